/*
 * Sets up a small match for one test and offers shortcuts for placing, playing and reading cards.
 * The constructor enters a new World, stores the configuration in that world's GameManager, fills
 * State with players and shared zones, and only then builds the solver on top. Create makes a
 * card, Give puts it straight into a zone, and Play goes on through the solver's MoveCard.
 * Disposing leaves the world again, so tests hold the fixture in a using declaration.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Timing;

namespace Tessary.Tests.Rules.Solver;

/// <summary>
/// A two-player match on the fixture rules, in a world of its own whose log the test can read. Player
/// one (net id 11) is the current player; player two (net id 22) its opponent. Decks start empty.
/// </summary>
public sealed class SolverFixture : IDisposable
{
    public const uint FirstNetId = 11, SecondNetId = 22;

    private readonly World.WorldScope scope;

    public SolverFixture(SolverRole role = SolverRole.Authoritative, int seed = 7, IMatchSender? sender = null, IDrawTrace? trace = null, GameConfiguration? config = null)
    {
        World = new World(role.ToString(), new ManualClock()) { LogSink = LogSink };
        // Must come before World.Current is used below, or the configuration would not land in
        // this fixture's world.
        scope = World.Enter();
        Config = config ?? SolverDocuments.Load();
        World.Current.Singleton<GameManager>().config = Config;
        One = AddPlayer(FirstNetId);
        Two = AddPlayer(SecondNetId);
        State.currentPlayer = One;
        State.currentOpponent = Two;
        // A configuration passed in by a test must also define WhaleZone and Market, as the
        // lookups here count on finding them.
        State.sharedZone = RuntimeZone.FromDefinition(Config.FindZone(ZoneNames.WhaleZone)!);
        State.sharedZones["Market"] = RuntimeZone.FromDefinition(Config.FindZone("Market")!);
        Sender = sender ?? new RecordingSender();
        // Only the authoritative solver is given the sender. A replica is built as player One's
        // client, so Sender records nothing from it.
        SolverContext context = role == SolverRole.Authoritative
            ? SolverContext.ForServer(Sender, trace: trace)
            : SolverContext.ForClient(FirstNetId, trace: trace);
        Solver = new EffectSolver(State, seed, context, Config);
    }

    public World World { get; }

    public MemoryLogSink LogSink { get; } = new();

    public GameConfiguration Config { get; }

    public GameState State { get; } = new();

    public PlayerInfo One { get; }

    public PlayerInfo Two { get; }

    public IMatchSender Sender { get; }

    public EffectSolver Solver { get; }

    /// <summary>
    /// Includes errors, because it takes entries from the warning level upwards. Reading it after
    /// the action shows what has been logged by then.
    /// </summary>
    public IEnumerable<string> Warnings => LogSink.AtLeast(LogLevel.Warning).Select(e => e.Message);

    public IEnumerable<string> Errors => LogSink.AtLeast(LogLevel.Error).Select(e => e.Message);

    /// <summary>A new instance of the library card <paramref name="cardName"/> owned by the player, put in its zone through the zone's add.</summary>
    public RuntimeCard Give(PlayerInfo player, string cardName, string zone)
    {
        RuntimeCard card = Create(player, cardName);
        player.namedZones[zone].AddCard(card);
        return card;
    }

    public RuntimeCard Create(PlayerInfo player, string cardName)
    {
        // First throws on a name that is not in the library, so a typo fails at once.
        Card library = Config.cards.First(c => c.name == cardName);
        // Ids come from a counter per player, so cards of different players can share an instance
        // id.
        var card = new RuntimeCard { cardId = library.id, instanceId = player.currentCardInstanceId++, ownerPlayer = player };
        // Copies the stats, so damage to this card does not reach the library card or later
        // copies.
        foreach (Stat stat in library.stats)
            card.AddStat(stat.CopyWithoutModifiers());
        foreach (RuntimeKeyword keyword in library.keywords)
            card.keywords.Add(new RuntimeKeyword(keyword.keywordId, keyword.valueId));
        return card;
    }

    /// <summary>Plays the card from the hand to the board through the solver, as both sides do.</summary>
    public RuntimeCard Play(PlayerInfo player, string cardName, IReadOnlyList<int>? targetInfo = null)
    {
        // The card has to be in the hand first, because MoveCard is told to take it from there.
        RuntimeCard card = Give(player, cardName, ZoneNames.Hand);
        Solver.MoveCard(player.netId, card, ZoneNames.Hand, ZoneNames.Board, targetInfo);
        return card;
    }

    public RuntimeZone Zone(PlayerInfo player, string name) => player.namedZones[name];

    public static int Life(RuntimeCard card) => card.namedStats["Life"].effectiveValue;

    public static int Attack(RuntimeCard card) => card.namedStats["Attack"].effectiveValue;

    public static int Life(PlayerInfo player) => player.namedStats["Life"].effectiveValue;

    public void Dispose() => scope.Dispose();

    private PlayerInfo AddPlayer(uint netId)
    {
        // Ids follow the number of players already added: One gets 0 and Two gets 1.
        var player = new PlayerInfo { id = State.players.Count, netId = netId, connectionId = State.players.Count };
        foreach (DefinitionStat stat in Config.playerStats)
            player.AddStat(Stat.FromDefinition(stat));
        // Shared zones are left out here, since the constructor puts them on State.
        foreach (GameZoneType zone in Config.gameZones.Where(z => z.owner == ZoneOwner.Player))
            player.AddZone(RuntimeZone.FromDefinition(zone));
        State.players.Add(player);
        return player;
    }
}
