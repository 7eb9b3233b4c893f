namespace Tessary;

/// <summary>While held, stat changes fire no stat triggers (snapshot reconciliation writes stats this way).</summary>
public readonly struct TriggerPause : IDisposable
{
    private readonly EffectSolver? solver;

    internal TriggerPause(EffectSolver solver) => this.solver = solver;

    public void Dispose() => solver?.ResumeTriggers();
}
