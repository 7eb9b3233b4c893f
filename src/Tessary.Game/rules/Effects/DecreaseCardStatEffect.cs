namespace Tessary;

/// <summary>Lowers the card's stat by the value for the effect's duration.</summary>
public class DecreaseCardStatEffect : CardStatModifierEffect
{
    protected override int ModifierFor(Stat stat, int v) => -v;
}
