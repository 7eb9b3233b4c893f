namespace Tessary;

/// <summary>Brings the card's stat to the value (within its bounds) for the effect's duration.</summary>
public class SetCardStatEffect : CardStatModifierEffect
{
    protected override int ModifierFor(Stat stat, int v) => v - stat.effectiveValue;
}
