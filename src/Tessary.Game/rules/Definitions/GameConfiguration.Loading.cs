using System.Text;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Resources;

namespace Tessary;

public partial class GameConfiguration
{
    /// <summary>The rules documents, in the order they load.</summary>
    public static IReadOnlyList<string> DocumentNames { get; } =
        ["game_properties", "game_zones", "player_stats", "card_types", "keywords", "card_library"];

    /// <summary>Loads the six rules documents from the text resources.</summary>
    public void LoadGameConfigurationAtRuntime() => LoadGameConfigurationAtRuntime(ResourceStore.LoadText);

    /// <summary>
    /// Loads the six rules documents through <paramref name="readDocument"/> (a document name to its text,
    /// or null when it does not exist). A document that is JSON null keeps the current value. Every
    /// document is parsed and checked before anything is replaced: on any failure the configuration stays
    /// as it was, the failure is logged and a <see cref="RulesDataException"/> is thrown. Id counters are
    /// not touched.
    /// </summary>
    public void LoadGameConfigurationAtRuntime(Func<string, string?> readDocument) =>
        Load(name => readDocument(name) ?? throw new RulesDataException($"Rules document \"{name}\" not found."));

    /// <summary>
    /// Loads the six rules documents like <see cref="LoadGameConfigurationAtRuntime(Func{string, string?})"/>,
    /// but texts that this process has loaded before (through the same reader) are not parsed or checked
    /// again: the definitions are shared with every world that loaded them. This configuration gets lists of
    /// its own and its own match properties (their game actions are the only rules a match may change).
    /// </summary>
    public void LoadSharedGameConfigurationAtRuntime(Func<string, string?> readDocument)
    {
        string[] texts = ReadAll(readDocument);
        GameConfiguration? shared = SharedRules.GetOrLoad(serializer, texts, () => LoadComplete(texts));
        if (shared is null)
        {
            Load(name => texts[DocumentIndex(name)]);
            return;
        }

        properties = Parse<GameProperties>(_ => texts[0], "game_properties")!;
        gameZones = [.. shared.gameZones];
        playerStats = [.. shared.playerStats];
        cardTypes = [.. shared.cardTypes];
        keywords = [.. shared.keywords];
        cardSets = [.. shared.cardSets];
        cards = [.. shared.cards];
    }

    /// <summary>
    /// The authoring load from the "&lt;name&gt;.json" files of <paramref name="path"/>: a missing file keeps
    /// the current value, and afterwards each kind's id counter is one more than its largest id.
    /// </summary>
    public void LoadGameConfiguration(string path)
    {
        Load(name => ReadFileOrNull(Path.Combine(path, name + ".json")));
        GameZoneType.currentId = NextId(gameZones.Select(z => z.id));
        PlayerStat.currentId = NextId(playerStats.Select(s => s.id));
        CardType.currentId = NextId(cardTypes.Select(t => t.id));
        CardStat.currentId = NextId(CardStats().Select(s => s.id));
        Keyword.currentId = NextId(keywords.Select(k => k.id));
        Card.currentId = NextId(cardSets.SelectMany(s => s.cards).Select(c => c.id));
    }

    /// <summary>A reader of the "&lt;name&gt;.json" documents of a folder, for <see cref="LoadGameConfigurationAtRuntime(Func{string, string?})"/>.</summary>
    public static Func<string, string?> FolderDocuments(string folder) => name => ReadFileOrNull(Path.Combine(folder, name + ".json"));

    private void Load(Func<string, string?> readDocument)
    {
        try
        {
            GameConfiguration staged = Stage(readDocument);
            List<string> problems = RulesIntegrity.FindDanglingReferences(staged);
            if (problems.Count > 0)
                throw new RulesDataException("Rules data refers to missing definitions: " + string.Join("; ", problems));
            ReplaceWith(staged);
        }
        catch (RulesDataException e)
        {
            Log.Error($"Rules data not loaded, the previous rules stay: {e.Message}");
            throw;
        }
    }

    private string[] ReadAll(Func<string, string?> readDocument)
    {
        var texts = new string[DocumentNames.Count];
        try
        {
            for (int i = 0; i < texts.Length; i++)
                texts[i] = ReadDocument(readDocument, DocumentNames[i]) ?? throw new RulesDataException($"Rules document \"{DocumentNames[i]}\" not found.");
        }
        catch (RulesDataException e)
        {
            Log.Error($"Rules data not loaded, the previous rules stay: {e.Message}");
            throw;
        }

        return texts;
    }

    // The texts loaded into a fresh configuration, or none when a document is JSON null.
    private GameConfiguration? LoadComplete(string[] texts)
    {
        if (texts.Any(IsJsonNull))
            return null;
        var fresh = new GameConfiguration(serializer);
        fresh.Load(name => texts[DocumentIndex(name)]);
        return fresh;
    }

    private static bool IsJsonNull(string text) => text.AsSpan().Trim().SequenceEqual("null");

    private static int DocumentIndex(string name)
    {
        for (int i = 0; i < DocumentNames.Count; i++)
        {
            if (DocumentNames[i] == name)
                return i;
        }

        throw new ArgumentException($"No rules document {name}.", nameof(name));
    }

    private GameConfiguration Stage(Func<string, string?> readDocument)
    {
        var staged = new GameConfiguration(serializer);
        staged.ReplaceWith(this);
        staged.properties = Parse<GameProperties>(readDocument, "game_properties") ?? staged.properties;
        staged.gameZones = Parse<List<GameZoneType>>(readDocument, "game_zones") ?? staged.gameZones;
        staged.playerStats = Parse<List<DefinitionStat>>(readDocument, "player_stats") ?? staged.playerStats;
        staged.cardTypes = Parse<List<CardType>>(readDocument, "card_types") ?? staged.cardTypes;
        staged.keywords = Parse<List<Keyword>>(readDocument, "keywords") ?? staged.keywords;
        List<CardSet>? sets = Parse<List<CardSet>>(readDocument, "card_library");
        if (sets is not null)
        {
            staged.cardSets = sets;
            staged.cards = [.. sets.SelectMany(s => s.cards)];
        }

        return staged;
    }

    private T? Parse<T>(Func<string, string?> readDocument, string name)
        where T : class
    {
        string? text = ReadDocument(readDocument, name);
        return text is null ? null : serializer.LoadString<T>(text, $"Rules document \"{name}\"");
    }

    private static string? ReadDocument(Func<string, string?> readDocument, string name)
    {
        try
        {
            return readDocument(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RulesDataException($"Rules document \"{name}\": {e.Message}", e);
        }
    }

    private void ReplaceWith(GameConfiguration other)
    {
        properties = other.properties;
        gameZones = other.gameZones;
        playerStats = other.playerStats;
        cardTypes = other.cardTypes;
        keywords = other.keywords;
        cardSets = other.cardSets;
        cards = other.cards;
    }

    private static int NextId(IEnumerable<int> ids) => ids.Select(id => id + 1).DefaultIfEmpty(0).Max();

    private static string? ReadFileOrNull(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RulesDataException($"{path}: {e.Message}", e);
        }
    }
}
