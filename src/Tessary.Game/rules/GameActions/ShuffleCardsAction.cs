namespace Tessary;

/// <summary>Shuffles the card list of the player's zone (not reproducible: the piles reach the clients in snapshots).</summary>
public class ShuffleCardsAction : GameAction, IRulesReferences
{
    public int zoneId;

    public ShuffleCardsAction()
        : base("Shuffle cards")
    {
    }

    public override void Resolve(GameState state, PlayerInfo player)
    {
        if (player.zones.TryGetValue(zoneId, out RuntimeZone? zone))
            ListShuffle.Shuffle(zone.cards);
    }

    public void CollectReferences(RulesReferenceCollector collector) =>
        collector.Add(RulesIdKind.GameZone, zoneId, "ShuffleCardsAction.zoneId");
}
