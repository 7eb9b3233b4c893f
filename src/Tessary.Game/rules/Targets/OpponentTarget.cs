namespace Tessary;

/// <summary>The first player other than the acting one.</summary>
public class OpponentTarget : PlayerTargetBase, IComputedTarget
{
    public override EffectTarget GetTarget() => EffectTarget.Opponent;
}
