namespace Tessary;

/// <summary>Clears the player's stat modifiers and puts its base back to the original value.</summary>
public class ResetPlayerStatEffect : PlayerEffect, IRulesReferences
{
    public int statId;

    public override void Resolve(GameState state, PlayerInfo player)
    {
        if (player.stats.TryGetValue(statId, out Stat? stat))
            StatReset.Apply(stat);
    }

    public void CollectReferences(RulesReferenceCollector collector) =>
        collector.Add(RulesIdKind.PlayerStat, statId, "ResetPlayerStatEffect.statId");
}
