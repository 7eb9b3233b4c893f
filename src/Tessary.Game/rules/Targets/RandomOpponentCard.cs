namespace Tessary;

/// <summary>One card of the opponent drawn at random.</summary>
public class RandomOpponentCard : CardTargetBase, IComputedTarget
{
    public override EffectTarget GetTarget() => EffectTarget.RandomOpponentCard;
}
