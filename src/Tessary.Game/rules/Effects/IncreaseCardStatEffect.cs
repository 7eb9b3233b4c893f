namespace Tessary;

/// <summary>Raises the card's stat by the value for the effect's duration.</summary>
public class IncreaseCardStatEffect : CardStatModifierEffect
{
    protected override int ModifierFor(Stat stat, int v) => v;
}
