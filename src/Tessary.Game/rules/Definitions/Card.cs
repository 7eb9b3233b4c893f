using Newtonsoft.Json;

namespace Tessary;

/// <summary>A library card: its type, costs, properties, starting stats, keywords and abilities.</summary>
public class Card : Resource, IRulesReferences
{
    public static int currentId;

    public int cardTypeId;
    public string? name;
    public List<Cost> costs = [];
    public List<Property> properties = [];
    public List<Stat> stats = [];
    public List<RuntimeKeyword> keywords = [];
    public List<Ability> abilities = [];

    /// <summary>Not read by the game; card pictures come from the "Picture" property.</summary>
    [JsonProperty("Icon")]
    public string? Icon;

    public Card()
        : base(ref currentId)
    {
    }

    public int GetIntProperty(string name) => PropertyLookup.GetInt(properties, name, $"Card \"{this.name}\"");

    public string? GetStringProperty(string name) => PropertyLookup.GetString(properties, name, $"Card \"{this.name}\"");

    /// <summary>Whether the card holds the keyword value <paramref name="name"/>, resolved through the current rules.</summary>
    public bool HasKeyword(string name) => HasKeyword(GameManager.Instance.config, name);

    public bool HasKeyword(GameConfiguration config, string name) => config.ResolveKeywordValue(name).IsHeldBy(keywords);

    public void CollectReferences(RulesReferenceCollector collector)
    {
        string where = $"card \"{name}\"";
        collector.Add(RulesIdKind.CardType, cardTypeId, where + " cardTypeId");
        foreach (Stat stat in stats)
            collector.Add(RulesIdKind.CardStat, stat.statId, where + $" stat \"{stat.name}\"");
        foreach (RuntimeKeyword keyword in keywords)
            collector.AddKeywordValue(keyword.keywordId, keyword.valueId, where + " keyword");
    }
}
