namespace Tessary;

/// <summary>An ability the player uses on a card in zone <see cref="zoneId"/> by paying its costs.</summary>
public class ActivatedAbility : Ability, IRulesReferences
{
    public int zoneId;
    public List<Cost> costs = [];

    public ActivatedAbility() => type = AbilityType.Activated;

    public void CollectReferences(RulesReferenceCollector collector) =>
        collector.Add(RulesIdKind.GameZone, zoneId, $"activated ability \"{name}\" zoneId");
}
