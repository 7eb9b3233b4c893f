namespace Tessary;

/// <summary>The acting player or the opponent, as the acting player chose.</summary>
public class TargetPlayer : PlayerTargetBase, IUserTarget
{
    public override EffectTarget GetTarget() => EffectTarget.TargetPlayer;
}
