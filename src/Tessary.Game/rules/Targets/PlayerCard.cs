namespace Tessary;

/// <summary>A card of the acting player that it chose.</summary>
public class PlayerCard : CardTargetBase, IUserTarget
{
    public override EffectTarget GetTarget() => EffectTarget.PlayerCard;
}
