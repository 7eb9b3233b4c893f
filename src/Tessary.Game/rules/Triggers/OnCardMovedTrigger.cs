namespace Tessary;

/// <summary>
/// Fires when a card leaves or enters a zone, given by name: it holds when the first zone definition with
/// that name has the id <see cref="zoneId"/>.
/// </summary>
public abstract class OnCardMovedTrigger : Trigger, IRulesReferences
{
    public int zoneId;

    public bool IsTrue(GameState state, string zone)
    {
        if (state.config is null)
            return false;
        foreach (GameZoneType definition in state.config.gameZones)
        {
            if (definition.name == zone)
                return definition.id == zoneId;
        }

        return false;
    }

    public void CollectReferences(RulesReferenceCollector collector) =>
        collector.Add(RulesIdKind.GameZone, zoneId, GetType().Name + ".zoneId");
}
