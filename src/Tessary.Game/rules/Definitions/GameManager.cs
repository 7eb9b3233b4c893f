using Tessary.Engine.Hosting;
using Tessary.Engine.Resources;

namespace Tessary;

/// <summary>
/// Holds the rules data, the default deck and the player's decks of one world (the client, the match
/// server and the bot each have their own).
/// </summary>
public class GameManager
{
    public const string DefaultDeckResource = "DefaultDeck";

    /// <summary>The default deck of Basic games, whose few rounds leave room only for cheap cards.</summary>
    public const string BasicDeckResource = "BasicDeck";

    public GameConfiguration config = new();
    public Deck? defaultDeck;
    public List<Deck> playerDecks = [];
    public string? playerName;
    public bool isPlayerLoggedIn;

    /// <summary>The current world's instance, created on first use.</summary>
    public static GameManager Instance => World.Current.Singleton<GameManager>();

    /// <summary>Run once at application start-up.</summary>
    public void Init() => isPlayerLoggedIn = false;

    /// <summary>Reloads the rules documents into the same configuration (texts this process loaded before share their definitions); a failure keeps the old rules and throws.</summary>
    public void Initialize() => config.LoadSharedGameConfigurationAtRuntime(ResourceStore.LoadText);

    /// <summary>
    /// Reads the "DefaultDeck" resource (type names off) into <see cref="defaultDeck"/>; a missing resource
    /// leaves it as it was. True when a deck was read.
    /// </summary>
    public bool LoadDefaultDeck() => LoadDefaultDeck(ResourceStore.LoadText);

    public bool LoadDefaultDeck(Func<string, string?> readResource) => LoadDefaultDeck(readResource, DefaultDeckResource);

    /// <summary>The default deck for a game of <paramref name="gameType"/>: "BasicDeck" for Basic games when shipped, else "DefaultDeck".</summary>
    public bool LoadDefaultDeck(GameType gameType) =>
        (gameType == GameType.Basic && LoadDefaultDeck(ResourceStore.LoadText, BasicDeckResource)) || LoadDefaultDeck();

    private bool LoadDefaultDeck(Func<string, string?> readResource, string resource)
    {
        string? text = readResource(resource);
        if (text is null)
            return false;
        Deck? deck = config.LoadJSONString<Deck>(text);
        if (deck is null)
            return false;
        defaultDeck = deck;
        return true;
    }
}
