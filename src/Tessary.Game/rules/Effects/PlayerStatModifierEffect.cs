namespace Tessary;

/// <summary>A player effect that adds one modifier to the player's stat <see cref="statId"/> for <see cref="duration"/> turns (0 = for good).</summary>
public abstract class PlayerStatModifierEffect : PlayerEffect, IRulesReferences
{
    public int statId;
    public Value? value;
    public int duration;

    public override void Resolve(GameState state, PlayerInfo player)
    {
        if (player.stats.TryGetValue(statId, out Stat? stat))
            stat.AddModifier(new Modifier(ModifierFor(stat, value?.GetValue(state, player) ?? 0), duration));
    }

    /// <summary>The modifier's value for the value read.</summary>
    protected abstract int ModifierFor(Stat stat, int v);

    public void CollectReferences(RulesReferenceCollector collector) =>
        collector.Add(RulesIdKind.PlayerStat, statId, GetType().Name + ".statId");
}
