namespace Tessary.Engine.Timing;

/// <summary>A clock that moves only when told to; tests and stepped hosts drive it.</summary>
public sealed class ManualClock : IClock
{
    public double Time { get; private set; }

    public float DeltaTime { get; private set; }

    public void Step(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), "A clock cannot run backwards.");
        DeltaTime = (float)seconds;
        Time += seconds;
    }
}
