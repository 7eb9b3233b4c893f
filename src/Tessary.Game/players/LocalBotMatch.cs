using Tessary.Engine.Hosting;
using Tessary.Networking;
using Tessary.Networking.Transports;
using Tessary.Networking.Transports.InProcess;
using Tessary.Networking.Transports.Kcp;
using Tessary.Networking.Transports.Tcp;

namespace Tessary;

/// <summary>
/// A whole match in one process: a server world and two headless bot worlds on a stepped host, joined
/// in memory or over loopback sockets. Each peer has its own world, rules, clock and singletons.
/// </summary>
public sealed class LocalBotMatch : IDisposable
{
    private const int BotCount = 2;

    private readonly LocalBotMatchOptions options;
    private readonly InProcessHub hub = new();
    private readonly List<GameNetworkManager> botManagers = [];

    public LocalBotMatch(LocalBotMatchOptions options)
    {
        this.options = options;
        Host = new HeadlessHost(fixedStep: options.FrameSeconds);
        ServerWorld = Host.CreateWorld("server");
        ServerWorld.LogSink = options.LogSink;
        using (ServerWorld.Enter())
        {
            ListShuffle.Seed(options.ShuffleSeed);
            ServerManager = new GameNetworkManager(ServerWorld)
            {
                HostGameType = options.GameType,
                ServerOptions = new MatchServerOptions { SeedSource = () => options.MatchSeed },
            };
            Prepare(ServerManager);
        }

        for (int i = 0; i < BotCount; i++)
        {
            World world = Host.CreateWorld($"bot {i + 1}");
            world.LogSink = options.LogSink;
            world.SetSingleton(new BotSettings { RandomSeed = options.BotSeed + i, LeaveDelaySeconds = BotPlayer.DefaultLeaveDelaySeconds });
            using (world.Enter())
            {
                GameManager rules = GameManager.Instance;
                rules.LoadDefaultDeck(options.GameType);
                rules.Initialize();
                var manager = new GameNetworkManager(world, MatchNetworkSetup.Configure<BotPlayer>) { IsSinglePlayer = true };
                Prepare(manager);
                botManagers.Add(manager);
            }
        }
    }

    public HeadlessHost Host { get; }

    public World ServerWorld { get; }

    public GameNetworkManager ServerManager { get; }

    public IReadOnlyList<GameNetworkManager> BotManagers => botManagers;

    /// <summary>The match server, once the server's match scene is open.</summary>
    public Server? MatchServer => MatchSceneSetup.FindServer(ServerWorld.Scenes.Active);

    /// <summary>The bot player of each bot world, once its client has started it (kept after it leaves).</summary>
    public BotPlayer? Bot(int index) => botManagers[index].World.Find<BotPlayer>();

    /// <summary>Both bots heard the end of the match.</summary>
    public bool IsOver
    {
        get
        {
            // Asked after every frame of a run, so without a query's allocations.
            for (int i = 0; i < BotCount; i++)
            {
                if (Bot(i)?.EndOfMatch is null)
                    return false;
            }

            return true;
        }
    }

    /// <summary>Both bots have left again.</summary>
    public bool HaveLeft => IsOver && botManagers.All(m => !m.IsClient);

    /// <summary>Starts the server, then connects both bots.</summary>
    public void Start()
    {
        ServerManager.StartServer();
        foreach (GameNetworkManager manager in botManagers)
            manager.StartClient();
    }

    /// <summary>Steps frames until both bots heard the end; false when <paramref name="maxFrames"/> ran out first.</summary>
    public bool RunToEnd(int maxFrames) => Host.RunUntil(() => IsOver, maxFrames);

    /// <summary>One frame of every world, the clocks moved on by <paramref name="seconds"/>.</summary>
    public void Step(double seconds)
    {
        Host.FixedStep = seconds;
        Host.Step();
    }

    public void Dispose()
    {
        foreach (GameNetworkManager manager in botManagers)
            manager.StopClient();
        ServerManager.StopServer();
    }

    private void Prepare(GameNetworkManager manager)
    {
        manager.Port = options.Port;
        manager.NetworkAddress = options.Transport == MatchTransport.InProcess ? "local" : "127.0.0.1";
        manager.TransportFactory = options.Transport switch
        {
            MatchTransport.Tcp => () => new TcpTransport(),
            MatchTransport.Kcp => () => new KcpTransport(),
            _ => () => new InProcessTransport(hub),
        };
    }
}
