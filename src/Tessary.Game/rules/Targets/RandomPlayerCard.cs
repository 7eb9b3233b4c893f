namespace Tessary;

/// <summary>One card of the acting player drawn at random.</summary>
public class RandomPlayerCard : CardTargetBase, IComputedTarget
{
    public override EffectTarget GetTarget() => EffectTarget.RandomPlayerCard;
}
