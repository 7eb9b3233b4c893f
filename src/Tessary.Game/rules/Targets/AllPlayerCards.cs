namespace Tessary;

/// <summary>Every card of the acting player in the zone.</summary>
public class AllPlayerCards : CardTargetBase, IComputedTarget
{
    public override EffectTarget GetTarget() => EffectTarget.AllPlayerCards;
}
