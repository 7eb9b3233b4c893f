namespace Tessary;

/// <summary>
/// A kind of card: its properties, the stats its cards carry, when its cards are destroyed and where a
/// card goes after its effect has resolved.
/// </summary>
public class CardType : Resource, IRulesReferences
{
    public static int currentId;

    public string? name;
    public List<Property> properties = [];
    public List<DefinitionStat> stats = [];
    public List<DestroyCardCondition> destroyConditions = [];
    public bool moveAfterTriggeringEffect;
    public int zoneId;

    public CardType()
        : base(ref currentId)
    {
    }

    public int GetIntProperty(string name) => PropertyLookup.GetInt(properties, name, $"Card type \"{this.name}\"");

    public string? GetStringProperty(string name) => PropertyLookup.GetString(properties, name, $"Card type \"{this.name}\"");

    public void CollectReferences(RulesReferenceCollector collector)
    {
        if (moveAfterTriggeringEffect)
            collector.Add(RulesIdKind.GameZone, zoneId, $"card type \"{name}\" zoneId");
    }
}
