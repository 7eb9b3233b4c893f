namespace Tessary;

/// <summary>One card of either side drawn at random.</summary>
public class RandomCard : CardTargetBase, IComputedTarget
{
    public override EffectTarget GetTarget() => EffectTarget.RandomCard;
}
