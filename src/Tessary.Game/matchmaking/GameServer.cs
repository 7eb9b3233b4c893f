using Tessary;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;
using Tessary.Networking;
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

    private static readonly TimeSpan ReportTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The master server's address settings.</summary>
    public readonly ClientConfig Config;

    public string id = "";

    /// <summary>The room's secret for its reports; never logged.</summary>
    public string internalId = "";

    /// <summary>Open connections, each once.</summary>
    public readonly List<NetConnection> connectedPlayers = new(8);

    public readonly HttpClient httpClient;

    public readonly TransportAdapter transportAdapter;

    public GameType gameType = GameType.Basic;

    private readonly IAppLifetime lifetime;
    private RoomReporter? reporter;
    private RoutineHandle? emptyCheck;

    /// <param name="host">The object that carries the server's transport adapter; it is kept across scene loads.</param>
    /// <param name="reportHandler">Carries the room reports (tests pass a stand-in); null means the default.</param>
    public GameServer(World world, SceneObject host, ClientConfig config, IAppLifetime lifetime, HttpMessageHandler? reportHandler = null)
        : base(world)
    {
        transportAdapter = host.GetComponent<TransportAdapter>()
            ?? throw new InvalidOperationException($"The game server's object {host.Name} carries no transport adapter.");
        Config = config;
        this.lifetime = lifetime;
        httpClient = reportHandler is null ? new HttpClient() : new HttpClient(reportHandler, disposeHandler: false);
        httpClient.Timeout = ReportTimeout;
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

    /// <summary>The room has begun to quit: it no longer listens and ends once its reports are out.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>A room report is in flight or waiting to be sent.</summary>
    public bool IsReporting => reporter?.IsBusy == true;

    GameType IMatchHostContext.GameType => gameType;

    void IMatchHostContext.ReportRoom(bool isStarted) => UpdateMasterServer(isStarted);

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

        transportAdapter.SetPort(line.Port);
        id = line.RoomId;
        internalId = line.InternalId;
        gameType = line.GameType;
        if (Config.TryGetBaseAddress(out Uri? baseAddress))
            httpClient.BaseAddress = baseAddress;
        else
            Log.Warn($"Room {id}: the master server is not configured ({ClientConfig.IpAddressVariable}, {ClientConfig.PortVariable}); the room will not be reported");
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

        Log.Info($"Room {id} ({gameType}) is listening on port {Port}");
        emptyCheck = World.Routines.Start(CheckForEmptyRoom());
        return GameServerStart.Listening;
    }

    /// <summary>Reports the room (the open connections, whether the match started) without waiting for the answer.</summary>
    public void UpdateMasterServer(bool isStarted) => reporter?.Report(new RoomReport(connectedPlayers.Count, isStarted));

    public void Dispose() => httpClient.Dispose();

    private void HandOverToMatchServer(int connectionId) =>
        MatchSceneSetup.FindServer(World.Scenes.Active)?.HandleDeparture(connectionId);

    private IEnumerator<object?> CheckForEmptyRoom()
    {
        while (true)
        {
            yield return Wait.Seconds(EmptyServerCheckFrequency);
            if (connectedPlayers.Count == 0)
            {
                Quit("nobody is connected");
                yield break;
            }
        }
    }
}
