/*
 * Tests one player stat against a fixed number through StatComparison, and hands the stat id to
 * the reference collector.
 */
namespace Tessary;

/// <summary>Holds when the player's stat compares true with <see cref="value"/>.</summary>
public class PlayerStatEndGameCondition : EndGameCondition, IRulesReferences
{
    public int statId;
    public ConditionOperator op;
    public int value;

    /// <summary>
    /// The inherited type plays no part in the result; it only says whether true means win or loss.
    /// </summary>
    public override bool IsTrue(PlayerInfo player) =>
        StatComparison.Holds(player.stats, statId, op, value);

    public override string GetReadableString(GameConfiguration config) =>
        $"{type}: {RulesNames.PlayerStat(config, statId)} {op.ToText()} {value}";

    public void CollectReferences(RulesReferenceCollector collector) =>
        collector.Add(RulesIdKind.PlayerStat, statId, "PlayerStatEndGameCondition.statId");
}
