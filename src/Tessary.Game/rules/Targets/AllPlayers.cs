namespace Tessary;

/// <summary>Every player of the match.</summary>
public class AllPlayers : PlayerTargetBase, IComputedTarget
{
    public override EffectTarget GetTarget() => EffectTarget.AllPlayers;
}
