namespace Tessary;

/// <summary>The acting player, or the player the target information names.</summary>
public class PlayerTarget : PlayerTargetBase, IComputedTarget
{
    public override EffectTarget GetTarget() => EffectTarget.Player;
}
