using Tessary;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Networking;
using Tessary.Networking.Authentication;
using Tessary.Networking.Transports.InProcess;

namespace Strelm.Tests;

/// <summary>
/// A game server in a stepped headless host with its reports going to a <see cref="ReportEndpoint"/>,
/// and players that connect over the in-process transport, each in a world of its own.
/// </summary>
public sealed class Room : IDisposable
{
    public const double Step = 0.1;
    public const int MaxFrames = 2000;

    public static readonly ClientConfig Master = new() { IpAddress = "http://127.0.0.1", Port = 5080 };

    private readonly InProcessHub hub = new();
    private readonly List<GameNetworkManager> bots = [];
    private long nextAccount;

    public InProcessHub Hub => hub;

    /// <param name="withMatch">The match scene holds the real match server and players register with it.</param>
    /// <param name="timeScale">How much faster than the wall the room's clock is taken to run.</param>
    public Room(ClientConfig? master = null, bool withMatch = false, double timeScale = 1)
    {
        World = Host.CreateWorld("room");
        World.LogSink = Logs;
        SceneObject serverObject = World.Scenes.Active.CreateEmpty("GameServer");
        serverObject.AddComponent<InProcessTransportAdapter>().Hub = hub;
        Server = new GameServer(World, serverObject, master ?? Master, Lifetime, Reports) { UsageOutput = Usage, TimeScale = timeScale };
        if (withMatch)
        {
            MatchNetworkSetup.Configure(Server);
            World.Scenes.Register(GameServer.MatchScene, scene => MatchSceneSetup.AddServer(scene, Server));
        }
        else
        {
            World.Scenes.Register(GameServer.MatchScene, _ => { });
        }
    }

    public HeadlessHost Host { get; } = new(fixedStep: Step);

    public World World { get; }

    public GameServer Server { get; }

    public FakeLifetime Lifetime { get; } = new();

    public ReportEndpoint Reports { get; } = new();

    public MemoryLogSink Logs { get; } = new();

    public StringWriter Usage { get; } = new();

    public double Time => World.Clock.Time;

    public GameServerStart Start(params string[] arguments) => Server.Start(arguments);

    /// <summary>A player whose client connects to the room now, with a fresh join ticket unless <paramref name="credential"/> is given.</summary>
    public NetworkClient Join(string name, string? credential = null, bool withTicket = true)
    {
        World world = Host.CreateWorld(name);
        world.LogSink = Logs;
        var client = new NetworkClient(world, new InProcessTransport(hub) { Port = Server.Port })
        {
            AutoAddPlayer = false,
            Credential = credential ?? (withTicket ? Ticket() : null),
            ProtocolVersion = Server.Server?.ProtocolVersion ?? "",
        };
        client.Connect("local");
        return client;
    }

    /// <summary>A player that joins and whose connection the room counts as having registered a player.</summary>
    public NetworkClient JoinAndRegister(string name)
    {
        int before = Server.connectedPlayers.Count;
        NetworkClient client = Join(name);
        Assert.True(RunWithoutTimeUntil(() => client.IsConnected && Server.connectedPlayers.Count > before), $"{name} was not admitted");
        int registered = Server.RegisteredPlayerCount;
        int connectionId = Server.connectedPlayers[^1].ConnectionId;
        // As the match server does: from the room's frame, so the report's answer comes back to its loop.
        World.Post(() => ((IMatchHostContext)Server).PlayerRegistered(connectionId));
        Assert.True(RunWithoutTimeUntil(() => Server.RegisteredPlayerCount > registered));
        return client;
    }

    /// <summary>A join ticket for this room as the master server makes them, good for <paramref name="validFor"/> seconds of wall time.</summary>
    public string Ticket(long account = 0, double validFor = 60) =>
        JoinTicket.Issue(JoinTicket.DeriveKey(Server.internalId), Server.id, account == 0 ? ++nextAccount : account,
            DateTimeOffset.UtcNow.AddSeconds(validFor));

    /// <summary>A headless bot that connects now, registers with the default deck and plays.</summary>
    /// <param name="leaveDelay">Seconds after the end before it leaves; none to stay.</param>
    public void Bot(string name, int seed, double? leaveDelay = BotPlayer.DefaultLeaveDelaySeconds)
    {
        World world = Host.CreateWorld(name);
        world.LogSink = Logs;
        using World.WorldScope scope = world.Enter();
        world.SetSingleton(new BotSettings { RandomSeed = seed, LeaveDelaySeconds = leaveDelay });
        GameManager rules = world.Singleton<GameManager>();
        rules.LoadDefaultDeck();
        rules.Initialize();
        var manager = new GameNetworkManager(world) { Port = Server.Port, IsSinglePlayer = true, Credential = Ticket() };
        MatchNetworkSetup.Configure<BotPlayer>(manager);
        manager.TransportFactory = () => new InProcessTransport(hub);
        manager.StartClient();
        bots.Add(manager);
    }

    /// <summary>The bot player of the client started <paramref name="index"/>-th, once it has one.</summary>
    public BotPlayer? BotAt(int index) => bots[index].Client?.LocalPlayer as BotPlayer;

    public GameNetworkManager BotManager(int index) => bots[index];

    public bool RunUntil(Func<bool> condition) => Host.RunUntil(condition, MaxFrames);

    /// <summary>
    /// Runs frames without moving the clocks until the condition holds, so answers that come back through
    /// the thread pool arrive at one moment of game time. Capped in frames and real time.
    /// </summary>
    public bool RunWithoutTimeUntil(Func<bool> condition)
    {
        // Frames without time, for what arrives on other threads (sockets, the reports' HTTP): a loaded machine
        // may hold those back for seconds, so the frame count is also given ten seconds of real time.
        var wall = System.Diagnostics.Stopwatch.StartNew();
        for (int frame = 0; frame < 200_000 || wall.Elapsed < TimeSpan.FromSeconds(10); frame++)
        {
            if (condition())
                return true;
            foreach (World world in Host.Worlds)
                world.RunFrame();
            Thread.Yield();
        }

        return condition();
    }

    /// <summary>Lets the report a room sends when it starts listening come back, so timings that follow are exact.</summary>
    public void AwaitListeningReport()
    {
        RunUntilReports(1);
        Assert.True(RunWithoutTimeUntil(() => !Server.IsReporting), "The room's first report was not answered");
    }

    public void RunUntilReports(int count) =>
        Assert.True(RunWithoutTimeUntil(() => Reports.Forms.Count >= count), $"Only {Reports.Forms.Count} report(s) arrived");

    public void Dispose()
    {
        Server.StopServer();
        Server.Dispose();
        Reports.Release();
    }
}
