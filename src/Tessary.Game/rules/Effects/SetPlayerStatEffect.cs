namespace Tessary;

/// <summary>Brings the player's stat to the value (within its bounds) for the effect's duration.</summary>
public class SetPlayerStatEffect : PlayerStatModifierEffect
{
    protected override int ModifierFor(Stat stat, int v) => v - stat.effectiveValue;
}
