namespace Tessary;

/// <summary>A card of the opponent that the acting player chose.</summary>
public class OpponentCard : CardTargetBase, IUserTarget
{
    public override EffectTarget GetTarget() => EffectTarget.OpponentCard;
}
