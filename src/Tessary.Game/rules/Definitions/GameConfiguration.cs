using Newtonsoft.Json;

namespace Tessary;

/// <summary>
/// The rules data: match properties, zones, player stats, card types, keywords and the card library
/// (<see cref="cards"/> is every set's cards in one list). Loading is in the partial file beside this one.
/// </summary>
public partial class GameConfiguration
{
    public GameProperties properties = new();
    public List<GameZoneType> gameZones = [];
    public List<DefinitionStat> playerStats = [];
    public List<CardType> cardTypes = [];
    public List<Keyword> keywords = [];
    public List<CardSet> cardSets = [];
    public List<Card> cards = [];

    public GameConfiguration()
        : this(RulesSerializer.Default)
    {
    }

    /// <param name="serializer">The JSON reader of this configuration (tests pass one that knows their fixture classes).</param>
    public GameConfiguration(RulesSerializer serializer) => this.serializer = serializer;

    [JsonIgnore]
    public RulesSerializer serializer { get; }

    /// <summary>The first library card with that id, or none.</summary>
    public Card? GetCard(int id) => cards.FirstOrDefault(c => c.id == id);

    public int GetNumCards() => cards.Count;

    public GameZoneType? FindZone(string name) => gameZones.FirstOrDefault(z => z.name == name);

    public CardType? FindCardType(string name) => cardTypes.FirstOrDefault(t => t.name == name);

    public DefinitionStat? FindPlayerStat(string name) => playerStats.FirstOrDefault(s => s.name == name);

    /// <summary>The first card-type stat with that id, searching the card types in order.</summary>
    public DefinitionStat? FindCardStat(int id) => CardStats().FirstOrDefault(s => s.id == id);

    /// <summary>Every stat of every card type, type by type.</summary>
    public IEnumerable<DefinitionStat> CardStats() => cardTypes.SelectMany(t => t.stats);

    /// <summary>
    /// The first keyword having a value named <paramref name="name"/> and the position of that value, or
    /// (-1, -1); two keywords sharing a value name resolve to the first.
    /// </summary>
    public KeywordValueRef ResolveKeywordValue(string name)
    {
        foreach (Keyword keyword in keywords)
        {
            int index = keyword.values.FindIndex(v => v.value == name);
            if (index >= 0)
                return new KeywordValueRef(keyword.id, index);
        }

        return KeywordValueRef.None;
    }

    public T? LoadJSONString<T>(string json) => serializer.LoadString<T>(json);

    /// <summary>The file's document, or none when the file does not exist.</summary>
    public T? LoadJSONFile<T>(string path) => serializer.LoadFile<T>(path);

    /// <summary>Indented JSON and a line end, replacing the file only once the whole text is written.</summary>
    public void SaveJSONFile(string path, object? data) => serializer.SaveFile(path, data);
}
