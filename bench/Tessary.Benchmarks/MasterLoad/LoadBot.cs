using Strelm;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;

namespace Tessary.Benchmarks.MasterLoad;

/// <summary>
/// One headless bot client in a world of its own: its master-server client (timed per request), the
/// lobby's way into a room (the room connector with the answer's join ticket), then the bot plays the
/// match and leaves a little after its end.
/// </summary>
public sealed class LoadBot : IDisposable
{
    private readonly RoomConnector connector;
    private readonly RequestTimer timer;

    public LoadBot(HeadlessHost host, string name, string transport, int seed, ClientConfig master, LatencyLog latencies)
    {
        Name = name;
        World = host.CreateWorld(name);
        World.LogSink = Logs;
        using World.WorldScope scope = World.Enter();
        World.SetSingleton(new BotSettings { RandomSeed = seed });
        GameManager rules = World.Singleton<GameManager>();
        rules.LoadDefaultDeck();
        rules.Initialize();
        SceneObject holder = World.Scenes.Active.CreateEmpty("NetworkManager");
        World.Scenes.Active.DontDestroyOnLoad(holder);
        TransportAdapter adapter = transport == "kcp" ? holder.AddComponent<KcpTransportAdapter>() : holder.AddComponent<TcpTransportAdapter>();
        Manager = new GameNetworkManager(World) { IsSinglePlayer = true };
        MatchNetworkSetup.Configure<BotPlayer>(Manager);
        adapter.Attach(Manager);
        connector = holder.AddComponent<RoomConnector>();
        timer = new RequestTimer(latencies);
        Master = new Client(master, new InMemorySecureStore(), timer);
    }

    public string Name { get; }

    public World World { get; }

    public GameNetworkManager Manager { get; }

    public Client Master { get; }

    public ProblemLogSink Logs { get; } = new();

    /// <summary>The bot's player once the room spawned it; kept after the bot has left.</summary>
    public BotPlayer? Player { get; private set; }

    public bool HasLeft => Player is not null && !Manager.IsClient;

    /// <summary>Why joining the room failed (a refusal by the room, or nobody answered), once it has.</summary>
    public string? JoinFailure => connector.Failure;

    /// <summary>Connects to the room's game server with the join ticket of the master server's answer.</summary>
    public void JoinRoom(string address, int port, string ticket)
    {
        using World.WorldScope scope = World.Enter();
        connector.Connect(address, port, ticket);
    }

    /// <summary>Run between frames on the bot's loop thread: notes the player once spawned.</summary>
    public void Tend() => Player ??= Manager.Client?.LocalPlayer as BotPlayer;

    /// <summary>Leaves the room if still in it (at the cap).</summary>
    public void Stop()
    {
        if (!Manager.IsClient)
            return;
        using World.WorldScope scope = World.Enter();
        Manager.StopClient();
    }

    public void Dispose()
    {
        Master.Dispose();
        timer.Dispose();
    }
}
