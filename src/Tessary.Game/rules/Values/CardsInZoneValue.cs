namespace Tessary;

/// <summary>The number of cards the player's zone holds (its list, not its counter); 0 without the zone.</summary>
public class CardsInZoneValue : Value, IRulesReferences
{
    public int zoneId;

    public override int GetValue(GameState state, PlayerInfo? player) =>
        player is not null && player.zones.TryGetValue(zoneId, out RuntimeZone? zone) ? zone.cards.Count : 0;

    public void CollectReferences(RulesReferenceCollector collector) =>
        collector.Add(RulesIdKind.GameZone, zoneId, "CardsInZoneValue.zoneId");
}
