namespace Tessary;

/// <summary>The effective value of the player's stat; 0 without a player or the stat.</summary>
public class PlayerStatValue : Value, IRulesReferences
{
    public int statId;

    public override int GetValue(GameState state, PlayerInfo? player) =>
        player is not null && player.stats.TryGetValue(statId, out Stat? stat) ? stat.effectiveValue : 0;

    public void CollectReferences(RulesReferenceCollector collector) =>
        collector.Add(RulesIdKind.PlayerStat, statId, "PlayerStatValue.statId");
}
