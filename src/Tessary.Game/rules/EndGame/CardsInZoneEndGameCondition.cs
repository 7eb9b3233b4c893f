namespace Tessary;

/// <summary>Holds when the number of cards in the player's zone compares true with <see cref="value"/>.</summary>
public class CardsInZoneEndGameCondition : EndGameCondition, IRulesReferences
{
    public int zoneId;
    public ConditionOperator op;
    public int value;

    public override bool IsTrue(PlayerInfo player) =>
        player.zones.TryGetValue(zoneId, out RuntimeZone? zone) && op.Compare(zone.cards.Count, value);

    public override string GetReadableString(GameConfiguration config) =>
        $"{type}: cards in {RulesNames.Zone(config, zoneId)} {op.ToText()} {value}";

    public void CollectReferences(RulesReferenceCollector collector) =>
        collector.Add(RulesIdKind.GameZone, zoneId, "CardsInZoneEndGameCondition.zoneId");
}
