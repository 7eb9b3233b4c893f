namespace Tessary;

/// <summary>One player drawn at random.</summary>
public class RandomPlayer : PlayerTargetBase, IComputedTarget
{
    public override EffectTarget GetTarget() => EffectTarget.RandomPlayer;
}
