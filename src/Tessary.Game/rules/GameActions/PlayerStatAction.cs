namespace Tessary;

/// <summary>A game action that sets the base of the player's stat <see cref="statId"/> directly (no modifier).</summary>
public abstract class PlayerStatAction : GameAction, IRulesReferences
{
    public int statId;
    public Value? value;

    protected PlayerStatAction(string displayName)
        : base(displayName)
    {
    }

    public override void Resolve(GameState state, PlayerInfo player)
    {
        if (player.stats.TryGetValue(statId, out Stat? stat))
            stat.baseValue = NewBase(stat.baseValue, value?.GetValue(state, player) ?? 0);
    }

    protected abstract int NewBase(int current, int v);

    public void CollectReferences(RulesReferenceCollector collector) =>
        collector.Add(RulesIdKind.PlayerStat, statId, GetType().Name + ".statId");
}
