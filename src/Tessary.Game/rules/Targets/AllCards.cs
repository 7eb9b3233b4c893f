namespace Tessary;

/// <summary>Every card of both sides in the zone.</summary>
public class AllCards : CardTargetBase, IComputedTarget
{
    public override EffectTarget GetTarget() => EffectTarget.AllCards;
}
