namespace Tessary;

/// <summary>Every card of the opponent in the zone.</summary>
public class AllOpponentCards : CardTargetBase, IComputedTarget
{
    public override EffectTarget GetTarget() => EffectTarget.AllOpponentCards;
}
