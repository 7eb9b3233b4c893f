using Tessary;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;
using Tessary.Networking;
using Tessary.Networking.Authentication;
using Tessary.Networking.Transports;

namespace Strelm;

/// <summary>
/// The network manager of a dedicated game-server process, which serves one room: it reads the command
/// line, sets the transport's port, starts the server (which opens the match scene), reports the room to
/// the master server on every connect and disconnect, and quits when the last connection closes or when
/// a 30-second check finds nobody connected. It is also the match server's host context: the room's game
/// type and the report of the match start.
/// </summary>
public sealed partial class GameServer : NetworkManager, IMatchHostContext, IDisposable
{
    /// <summary>Seconds between two empty-room checks; the first comes this long after the start.</summary>
    public const float EmptyServerCheckFrequency = 30.0f;

    /// <summary>How long a quitting server waits for reports still in flight.</summary>
    public const double ReportGraceSeconds = 2.0;

    /// <summary>The scene the server opens when it starts (the match).</summary>
    public const string MatchScene = MatchSceneSetup.MatchSceneName;

    /// <summary>Seconds an accepted connection has to register a player before it is closed.</summary>
    public const double RegistrationDeadlineSeconds = 5;

    /// <summary>Seconds a room whose match has ended stays open for players still connected.</summary>
    public const double EndedMatchGraceSeconds = 60;

    /// <summary>Connections allowed beyond the rules' player count: clients still saying hello or registering.</summary>
    public const int ConnectionMargin = 2;

    private static readonly TimeSpan ReportTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The master server's address settings.</summary>
    public readonly ClientConfig Config;

    public string id = "";

    /// <summary>The room's secret for its reports; never logged.</summary>
    public string internalId = "";

    /// <summary>Open connections, each once.</summary>
    public readonly List<NetConnection> connectedPlayers = new(8);

    // Made only for a room that has a master server to report to: without one the room never loads the HTTP stack.
    private readonly HttpMessageHandler? reportHandler;
    private HttpClient? httpClient;

    public readonly TransportAdapter transportAdapter;

    public GameType gameType = GameType.Basic;

    private readonly IAppLifetime lifetime;
    private readonly HashSet<int> registered = [];
    private RoomReporter? reporter;
    private RoutineHandle? emptyCheck;
    private RoutineHandle? endedMatchWatch;
    private double timeScale = 1;

    /// <param name="host">The object that carries the server's transport adapter; it is kept across scene loads.</param>
    /// <param name="reportHandler">Carries the room reports (tests pass a stand-in); null means the default.</param>
    public GameServer(World world, SceneObject host, ClientConfig config, IAppLifetime lifetime, HttpMessageHandler? reportHandler = null)
        : base(world)
    {
        transportAdapter = host.GetComponent<TransportAdapter>()
            ?? throw new InvalidOperationException($"The game server's object {host.Name} carries no transport adapter.");
        Config = config;
        this.lifetime = lifetime;
        this.reportHandler = reportHandler;
        transportAdapter.Attach(this);
        transportAdapter.Scene.DontDestroyOnLoad(host);
        OnlineScene = MatchScene;
        SceneLoader = scene => World.Scenes.Load(scene);
        DepartureRoutine = HandOverToMatchServer;
    }

    /// <summary>
    /// Run with the id of each connection that leaves, before the room forgets it: by default the
    /// departure routine of the scene's match server (the others are told, or the one left wins), and
    /// nothing when the scene has none.
    /// </summary>
    public Action<int> DepartureRoutine { get; set; }

    /// <summary>Where the usage line goes when the arguments are unusable.</summary>
    public TextWriter UsageOutput { get; set; } = Console.Error;

    /// <summary>Where the internal id is read from when the command line gives "-" in its place (the master server writes it there).</summary>
    public TextReader InternalIdInput { get; set; } = Console.In;

    /// <summary>The wall clock join tickets expire by; the master server's and this one must agree.</summary>
    public TimeProvider TicketClock { get; set; } = TimeProvider.System;

    /// <summary>
    /// How many times faster than the wall this world's clock runs (the process's test setting; 1 in every
    /// real room). It hurries the match only: the room's own deadlines and the connections' keep-alive are
    /// stretched by it, so they stay what they are in wall seconds.
    /// </summary>
    public double TimeScale
    {
        get => timeScale;
        init
        {
            if (!double.IsFinite(value) || value <= 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A time scale must be a positive number.");
            timeScale = value;
            KeepAlive = KeepAlive with
            {
                PingIntervalSeconds = KeepAlive.PingIntervalSeconds * value,
                TimeoutSeconds = KeepAlive.TimeoutSeconds * value,
            };
        }
    }

    /// <summary>
    /// Only players the master server sent may enter: set at start when the master server is configured.
    /// A room without one (started by hand) admits everyone, as a local-network host does.
    /// </summary>
    public bool RequiresJoinTickets { get; private set; }

    /// <summary>The open connections that registered a player: what the room reports and what keeps it open.</summary>
    public int RegisteredPlayerCount => connectedPlayers.Count(c => registered.Contains(c.ConnectionId));

    /// <summary>The room has begun to quit: it no longer listens and ends once its reports are out.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>A room report is in flight or waiting to be sent.</summary>
    public bool IsReporting => reporter?.IsBusy == true;

    GameType IMatchHostContext.GameType => gameType;

    void IMatchHostContext.ReportRoom(bool isStarted) => UpdateMasterServer(isStarted);

    void IMatchHostContext.PlayerRegistered(int connectionId)
    {
        if (connectedPlayers.All(c => c.ConnectionId != connectionId) || !registered.Add(connectionId))
            return;
        UpdateMasterServer(false);
    }

    /// <summary>
    /// Reads the arguments that follow the program's name (port, room id, room internal id, optional game
    /// type), sets the transport's port, starts listening and starts the empty-room check.
    /// </summary>
    public GameServerStart Start(IReadOnlyList<string> arguments)
    {
        using World.WorldScope scope = World.Enter();
        if (IsServer || IsQuitting)
            throw new InvalidOperationException("The game server has already been started.");
        if (!GameServerCommandLine.TryParse(arguments, out GameServerCommandLine? line, out string problem))
        {
            UsageOutput.WriteLine($"error: {problem}");
            UsageOutput.WriteLine(GameServerCommandLine.Usage);
            return GameServerStart.InvalidArguments;
        }

        string? secret = line.InternalId ?? GameServerCommandLine.ReadInternalId(InternalIdInput, out problem);
        if (secret is null)
        {
            UsageOutput.WriteLine($"error: {problem}");
            return GameServerStart.InvalidArguments;
        }

        transportAdapter.SetPort(line.Port);
        id = line.RoomId;
        internalId = secret;
        gameType = line.GameType;
        RequiresJoinTickets = Config.TryGetBaseAddress(out Uri? baseAddress);
        if (RequiresJoinTickets)
        {
            httpClient = reportHandler is null ? new HttpClient() : new HttpClient(reportHandler, disposeHandler: false);
            httpClient.Timeout = ReportTimeout;
            httpClient.BaseAddress = baseAddress;
            Authenticator = new JoinTicketAuthenticator(id, internalId, TicketClock);
        }
        else
        {
            Log.Warn($"Room {id}: the master server is not configured ({ClientConfig.IpAddressVariable}, {ClientConfig.PortVariable}); " +
                "the room will not be reported and admits everyone");
        }

        reporter = new RoomReporter(httpClient, id, internalId);

        try
        {
            StartServer();
        }
        catch (TransportException e)
        {
            Log.Error($"Room {id}: cannot listen on port {line.Port}: {e.Message}");
            return GameServerStart.CannotListen;
        }

        int maxPlayers = MaxPlayers();
        Server!.MaxConnections = maxPlayers + ConnectionMargin;
        Log.Info($"Room {id} ({gameType}, up to {maxPlayers} players) is listening on port {Port}");
        // The master server answers the room's creator once it hears the room listens. Sent from the first
        // frame, so its answer comes back to the world's loop like every other report's.
        World.Post(() => UpdateMasterServer(false));
        emptyCheck = World.Routines.Start(CheckForEmptyRoom());
        endedMatchWatch = World.Routines.Start(CloseAfterTheMatch());
        return GameServerStart.Listening;
    }

    /// <summary>Reports the room (its registered players still connected, whether the match started) without waiting for the answer.</summary>
    public void UpdateMasterServer(bool isStarted) => reporter?.Report(new RoomReport(RegisteredPlayerCount, isStarted));

    public void Dispose() => httpClient?.Dispose();

    private void HandOverToMatchServer(int connectionId) =>
        MatchSceneSetup.FindServer(World.Scenes.Active)?.HandleDeparture(connectionId);

    /// <summary>The rules' player count (the match server has loaded them by now); 8, a room's most, when there are none.</summary>
    private int MaxPlayers()
    {
        int fromRules = World.Find<GameManager>()?.config.properties.maxPlayerCount ?? 0;
        return fromRules > 0 ? fromRules : 8;
    }

    /// <summary>A wait of this many wall seconds on the world's clock.</summary>
    private double InWallSeconds(double seconds) => seconds * timeScale;

    /// <summary>Connections that never register a player keep nothing alive.</summary>
    private IEnumerator<object?> CheckForEmptyRoom()
    {
        while (true)
        {
            yield return Wait.Seconds(InWallSeconds(EmptyServerCheckFrequency));
            if (RegisteredPlayerCount == 0)
            {
                Quit(connectedPlayers.Count == 0 ? "nobody is connected" : "no connected player has registered");
                yield break;
            }
        }
    }

    /// <summary>Once the match has ended, players who stay connected hold the room only for the grace period.</summary>
    private IEnumerator<object?> CloseAfterTheMatch()
    {
        yield return Wait.Until(() => MatchSceneSetup.FindServer(World.Scenes.Active)?.gameFinished == true);
        yield return Wait.Seconds(InWallSeconds(EndedMatchGraceSeconds));
        Log.Info($"Room {id}: the match ended {EndedMatchGraceSeconds:0} s ago; closing the connections still open");
        // Told why, the players can say so; the last one to close ends the room.
        foreach (NetConnection connection in connectedPlayers.ToList())
            connection.Close("The match is over and the room has closed.");
        Quit($"the match ended {EndedMatchGraceSeconds:0} s ago");
    }
}
