namespace Tessary;

/// <summary>Lowers the player's stat by the value for the effect's duration.</summary>
public class DecreasePlayerStatEffect : PlayerStatModifierEffect
{
    protected override int ModifierFor(Stat stat, int v) => -v;
}
