namespace Tessary;

/// <summary>Raises the player's stat by the value for the effect's duration.</summary>
public class IncreasePlayerStatEffect : PlayerStatModifierEffect
{
    protected override int ModifierFor(Stat stat, int v) => v;
}
