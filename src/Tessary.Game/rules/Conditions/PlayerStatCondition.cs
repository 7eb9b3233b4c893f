namespace Tessary;

/// <summary>Holds when the player's stat compares true with <see cref="value"/>; a player without the stat fails it.</summary>
public class PlayerStatCondition : PlayerCondition, IRulesReferences
{
    public int statId;
    public ConditionOperator op;
    public int value;

    public override bool IsTrue(PlayerInfo player) =>
        StatComparison.Holds(player.stats, statId, op, value);

    public override string GetReadableString(GameConfiguration config) =>
        $"Player {RulesNames.PlayerStat(config, statId)} {op.ToText()} {value}";

    public void CollectReferences(RulesReferenceCollector collector) =>
        collector.Add(RulesIdKind.PlayerStat, statId, "PlayerStatCondition.statId");
}
