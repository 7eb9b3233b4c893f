namespace Tessary;

/// <summary>A card effect that adds one modifier to the card's stat; the value is read for the card's owner.</summary>
public abstract class CardStatModifierEffect : CardStatEffect
{
    public Value? value;
    public int duration;

    public override void Resolve(GameState state, RuntimeCard card)
    {
        if (card.stats.TryGetValue(statId, out Stat? stat))
            stat.AddModifier(new Modifier(ModifierFor(stat, value?.GetValue(state, card.ownerPlayer) ?? 0), duration));
    }

    /// <summary>The modifier's value for the value read.</summary>
    protected abstract int ModifierFor(Stat stat, int v);
}
