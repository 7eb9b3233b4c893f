namespace Tessary;

/// <summary>A card of either side that the acting player chose.</summary>
public class TargetCard : CardTargetBase, IUserTarget
{
    public override EffectTarget GetTarget() => EffectTarget.TargetCard;
}
