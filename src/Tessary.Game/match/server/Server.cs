using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;
using Tessary.Networking;
using Tessary.Networking.Objects;

namespace Tessary;

/// <summary>
/// The authoritative match server: the networked component on the match scene's object "Server". It sets
/// itself up when the network server spawns it, takes registrations, starts the match once, drives the
/// rounds and turns by the world's clock and answers the players' requests through its handlers. Its
/// concerns live in the partial files beside this one.
/// </summary>
public partial class Server : Component, INetworkObject
{
    private IMatchHostContext host = NoHost.Instance;
    private MatchServerOptions options = MatchServerOptions.Default;
    private ServerMatchSender? sender;
    private bool setUp;
    private bool shutDown;
    private bool started;

    /// <summary>Seconds per turn, from the rules.</summary>
    public int turnDuration { get; protected set; }

    /// <summary>The position in the player list of the player whose turn it is (or is next).</summary>
    public int currentPlayerIndex;

    public GameState gameState { get; } = new();

    /// <summary>The match's solver, built at game start.</summary>
    public EffectSolver? effectSolver { get; protected set; }

    public readonly List<ServerHandler> handlers = [];

    /// <summary>The round number: 1 from game start, one more after every full round.</summary>
    public int currentTurn;

    public bool gameFinished;

    public RoutineHandle? turnCoroutine;

    /// <summary>True from a round's start until its first turn ends.</summary>
    public bool isNewRound = true;

    public RoutineHandle? _buySellRoutine;

    public NetIdentity Identity { get; } = new();

    /// <summary>The network server that spawned this component; none before that.</summary>
    public NetworkServer? Network { get; private set; }

    public IMatchHostContext Host => host;

    /// <summary>Who may play the whale pile now: the player of a round's first turn, before anything else.</summary>
    public WhalePhase Whale { get; } = new();

    public MatchPhase Phase { get; private set; } = MatchPhase.Waiting;

    /// <summary>The rules of this match (the server world's <see cref="GameManager"/> rules).</summary>
    public GameConfiguration Config { get; private set; } = new();

    /// <summary>The server's own price charts; their moves become the exchange rates.</summary>
    public PriceMarket Market { get; private set; } = new([]);

    public bool IsStarted => started;

    /// <summary>Started and not finished: the state in which gameplay requests may be accepted.</summary>
    public bool IsRunning => started && !gameFinished;

    /// <summary>Sets the host context and the data sources; called before the server is spawned.</summary>
    public void Configure(IMatchHostContext matchHost, MatchServerOptions serverOptions)
    {
        if (setUp)
            throw new InvalidOperationException("The match server is already set up.");
        host = matchHost ?? throw new ArgumentNullException(nameof(matchHost));
        options = serverOptions ?? throw new ArgumentNullException(nameof(serverOptions));
    }

    /// <summary>The network server spawned this component: load the rules, build the piles and listen.</summary>
    public virtual void OnStartServer()
    {
        if (setUp)
            return;
        setUp = true;
        using World.WorldScope scope = World.Enter();
        Network = World.Find<NetworkServer>();
        sender = new ServerMatchSender(this);
        if (options.ShuffleSeed is int shuffleSeed)
            ListShuffle.Seed(shuffleSeed);
        LoadGameConfiguration();
        AddServerHandlers();
        RegisterServerHandlers();
        Market.PriceChanged += OnChartUpdate;
        Market.Start();
        Log.Info($"Match server ready: {gameState.gameType} game, {Config.properties.minPlayerCount}-{Config.properties.maxPlayerCount} players, {turnDuration} s turns.");
    }

    public virtual void OnStopServer() => Shutdown();

    protected override void OnDestroyed() => Shutdown();

    protected virtual void LoadGameConfiguration()
    {
        GameManager manager = GameManager.Instance;
        try
        {
            manager.config.LoadSharedGameConfigurationAtRuntime(options.ReadResource);
        }
        catch (RulesDataException)
        {
            // Logged by the loader; the match runs on whatever rules the world already had.
        }

        Config = manager.config;
        gameState.config = Config;
        turnDuration = Config.properties.turnDuration;
        gameState.gameType = host.GameType;
        InitializeSharedZones();
        InitialiseCapital();
    }

    /// <summary>The exchange rates start at the charts' starting prices; the server's market moves them from there.</summary>
    protected void InitialiseCapital()
    {
        ChartCurrencyData ladders = ChartCurrencyData.Load(options.ReadResource) ?? new ChartCurrencyData();
        Market = PriceMarket.FromLadders(ladders);
        gameState.InitialiseCapital(ladders.StartingPrices());
    }

    protected virtual void AddServerHandlers()
    {
        handlers.Add(new PlayerRegistrationHandler(this));
        handlers.Add(new TurnSequenceHandler(this));
        handlers.Add(new EffectSolverHandler(this));
        handlers.Add(new CurrencyConversionHandler(this));
        handlers.Add(new StealHandler(this));
        handlers.Add(new WalletTransferHandler(this));
        handlers.Add(new ReadyUpHandler(this));
    }

    protected void RegisterServerHandlers()
    {
        if (Network is null)
        {
            Log.Warn("The match server has no network server; no requests will reach it.");
            return;
        }

        foreach (ServerHandler handler in handlers)
            handler.RegisterNetworkHandlers();
        Network.RegisterHandler<HostStartMessage>(OnHostStartMessage, requireAuthentication: true);
    }

    protected void UnregisterServerHandlers()
    {
        foreach (ServerHandler handler in handlers)
        {
            try
            {
                handler.UnregisterNetworkHandlers();
            }
            catch (Exception e)
            {
                Log.Error(e, $"Unregistering {handler.GetType().Name} failed");
            }
        }

        Network?.UnregisterHandler<HostStartMessage>();
        handlers.Clear();
    }

    /// <summary>A chart moved: its price is the new exchange rate of its currency.</summary>
    public void OnChartUpdate(Currency currency, float newValue, int change) => gameState.exchangeRates[currency] = newValue;

    /// <summary>The notices the solver sends through this server.</summary>
    internal IMatchSender Sender => sender ??= new ServerMatchSender(this);

    /// <summary>Stops everything that could still act on the match: routines, pending plays and steals, handlers, price events.</summary>
    private void Shutdown()
    {
        if (shutDown)
            return;
        shutDown = true;
        StopMatchRoutines();
        foreach (ServerHandler handler in handlers)
            handler.CancelPending();
        if (setUp)
            UnregisterServerHandlers();
        Market.PriceChanged -= OnChartUpdate;
    }

    private void StopMatchRoutines()
    {
        World.Routines.Stop(turnCoroutine);
        World.Routines.Stop(_buySellRoutine);
        turnCoroutine = null;
        _buySellRoutine = null;
    }

    /// <summary>Runs a routine on this component, so it ends with the server.</summary>
    internal RoutineHandle RunRoutine(System.Collections.IEnumerator routine) => StartRoutine(routine);

    private sealed class NoHost : IMatchHostContext
    {
        public static readonly NoHost Instance = new();

        public GameType GameType => GameType.Basic;

        public void ReportRoom(bool isStarted)
        {
        }
    }
}
