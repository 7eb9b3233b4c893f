using Tessary.Engine.Diagnostics;

namespace Tessary;

/// <summary>
/// The rules engine of one match: moves, draws, fights, abilities, triggers and the turn hooks. Every
/// public operation is a resolution; after each outermost one the destroy step moves every board card
/// whose destroy condition holds to its player's "Graveyard", on every side alike. Nothing a peer sends
/// can throw out of it: bad input is logged and resolves nothing.
/// </summary>
public partial class EffectSolver
{
    private readonly Dictionary<int, LibraryCardInfo> library = [];
    private readonly Dictionary<string, GameZoneType> zonesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, GameZoneType> zonesById = [];
    private List<Card>? cachedCards;
    private List<GameZoneType>? cachedZones;
    private int depth;

    public EffectSolver(GameState gameState, int rngSeed)
        : this(gameState, rngSeed, SolverContext.Headless)
    {
    }

    /// <param name="config">The rules of the match; the world's <see cref="GameManager"/> rules when none.</param>
    public EffectSolver(GameState gameState, int rngSeed, SolverContext context, GameConfiguration? config = null)
    {
        this.gameState = gameState;
        Context = context;
        Seed = rngSeed;
        Config = config ?? GameManager.Instance.config;
        gameState.config = Config;
        gameState.effectSolver = this;
        rng = new DeterministicRandom(rngSeed);
        foreach (PlayerInfo player in gameState.players)
            SetTriggers(player);
    }

    public GameState gameState { get; }

    public SolverContext Context { get; }

    public GameConfiguration Config { get; }

    public int Seed { get; }

    /// <summary>Turn starts seen by this solver; the attack rules count a card's time on the board in them.</summary>
    public int TurnCount { get; private set; }

    /// <summary>The name of the first zone definition with that id, or none.</summary>
    public string? ZoneName(int zoneId) => ZoneById(zoneId)?.name;

    internal GameZoneType? ZoneById(int zoneId)
    {
        RefreshZones();
        return zonesById.GetValueOrDefault(zoneId);
    }

    internal GameZoneType? ZoneByName(string name)
    {
        RefreshZones();
        return zonesByName.GetValueOrDefault(name);
    }

    internal LibraryCardInfo? Library(int cardId)
    {
        if (!ReferenceEquals(cachedCards, Config.cards))
        {
            library.Clear();
            cachedCards = Config.cards;
        }

        if (library.TryGetValue(cardId, out LibraryCardInfo? info))
            return info;
        Card? card = null;
        foreach (Card candidate in Config.cards)
        {
            if (candidate.id == cardId)
            {
                card = candidate;
                break;
            }
        }

        if (card is null)
            return null;
        CardType? type = null;
        foreach (CardType candidate in Config.cardTypes)
        {
            if (candidate.id == card.cardTypeId)
            {
                type = candidate;
                break;
            }
        }

        info = new LibraryCardInfo(card, type);
        library[cardId] = info;
        return info;
    }

    /// <summary>The card type id of the card's library card, or -1 when the card is not in the library.</summary>
    public int CardTypeIdOf(RuntimeCard card) => Library(card.cardId)?.Card.cardTypeId ?? -1;

    /// <summary>The first player with that network identity, or none.</summary>
    public PlayerInfo? FindPlayer(uint netId)
    {
        foreach (PlayerInfo player in gameState.players)
        {
            if (player.netId == netId)
                return player;
        }

        return null;
    }

    /// <summary>The first player whose identity is not <paramref name="netId"/>, or none.</summary>
    public PlayerInfo? FirstOtherPlayer(uint netId)
    {
        foreach (PlayerInfo player in gameState.players)
        {
            if (player.netId != netId)
                return player;
        }

        return null;
    }

    /// <summary>
    /// Opens a resolution. False (and a warning) when the chain is already as deep as allowed. An
    /// outermost resolution first wires the stat triggers of players not yet wired.
    /// </summary>
    private bool Begin(out bool outermost, string what)
    {
        outermost = depth == 0;
        if (depth >= Context.MaxResolutionDepth)
        {
            Log.Warn($"Resolution chain stopped at depth {depth}: {what} not resolved (a trigger loop in the rules data?).");
            return false;
        }

        depth++;
        if (outermost)
        {
            WirePlayers();
            OnOutermostBegun();
        }

        return true;
    }

    /// <summary>Closes a resolution; the outermost one ends with the destroy step.</summary>
    private void End(bool outermost)
    {
        if (!outermost)
        {
            depth--;
            return;
        }

        try
        {
            SweepDestroyed();
        }
        catch (Exception e)
        {
            Log.Error(e, "The destroy step failed");
        }
        finally
        {
            depth--;
        }

        OnOutermostEnded();
    }

    /// <summary>Runs as an outermost resolution opens (the market watches the wallets from here).</summary>
    partial void OnOutermostBegun();

    /// <summary>Runs after an outermost resolution and its destroy step (the market sends the changed wallets).</summary>
    partial void OnOutermostEnded();

    private void Fail(Exception e, string what) => Log.Error(e, $"{what} failed and was abandoned");

    private void RefreshZones()
    {
        if (ReferenceEquals(cachedZones, Config.gameZones))
            return;
        zonesByName.Clear();
        zonesById.Clear();
        foreach (GameZoneType zone in Config.gameZones)
        {
            if (zone.name is not null)
                zonesByName.TryAdd(zone.name, zone);
            zonesById.TryAdd(zone.id, zone);
        }

        cachedZones = Config.gameZones;
    }

    /// <summary>Appends the cards of the player's board-like zones, in zone order: the walk of a copy taken before anything resolves.</summary>
    private void CopyBoardCards(PlayerInfo player, List<RuntimeCard> into)
    {
        foreach (RuntimeZone zone in player.zones.Values)
        {
            if (IsBoardLike(zone))
                into.AddRange(zone.cards);
        }
    }

    /// <summary>Whether the zone is a player's board: dynamic and visible to the opponents.</summary>
    private bool IsBoardLike(RuntimeZone zone)
    {
        GameZoneType? definition = ZoneById(zone.zoneId);
        return definition is not null && definition.type == ZoneType.Dynamic && definition.opponentVisibility == ZoneOpponentVisibility.Visible;
    }

    private readonly Stack<List<RuntimeCard>> cardLists = new();
    private readonly Stack<List<PlayerInfo>> playerLists = new();

    private List<RuntimeCard> RentCards() => cardLists.Count > 0 ? cardLists.Pop() : new List<RuntimeCard>(8);

    private void Return(List<RuntimeCard> list)
    {
        list.Clear();
        cardLists.Push(list);
    }

    private List<PlayerInfo> RentPlayers() => playerLists.Count > 0 ? playerLists.Pop() : new List<PlayerInfo>(4);

    private void Return(List<PlayerInfo> list)
    {
        list.Clear();
        playerLists.Push(list);
    }
}
