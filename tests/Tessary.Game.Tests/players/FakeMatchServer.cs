/*
 * Runs a server and any number of clients in one process, each in its own world, so that tests can
 * send real messages to clients and look at the players they hold. The constructor starts the
 * server first and then connects the clients one after another. All share one in-memory hub and
 * move only when Host runs frames. Tests then use SendTo to deliver a message, and LocalPlayer,
 * Copy or Dispatcher to see its effect. Clients are addressed by the order in which they joined.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Resources;
using Tessary.Networking;
using Tessary.Networking.Messages;
using Tessary.Networking.Transports.InProcess;

namespace Tessary.Game.Tests.Players;

/// <summary>
/// A scripted match server: a server world that spawns the players and records their requests, and
/// client worlds with game network managers, all joined in memory on a stepped host. What it sends
/// goes through the real serialisers to the clients' dispatchers.
/// </summary>
public sealed class FakeMatchServer : IDisposable
{
    private readonly InProcessHub hub = new();
    private readonly List<GameNetworkManager> clients = [];

    public FakeMatchServer(int clientCount)
    {
        // Has to be set before any client loads its cards and default deck in Connect.
        ResourceStore.Root = Path.Combine(AppContext.BaseDirectory, "resources");
        ServerWorld = Host.CreateWorld("server");
        ServerWorld.LogSink = Log;
        using (ServerWorld.Enter())
        {
            ServerManager = new NetworkManager(ServerWorld)
            {
                TransportFactory = () => new InProcessTransport(hub),
                OnlineScene = GameNetworkManager.MatchScene,
                SceneLoader = LoadEmptyScene,
            };
            // The manager is configured before it starts, while the handlers below need the Server
            // that exists only after the start.
            MatchNetworkSetup.Configure(ServerManager);
            ServerManager.StartServer();
            // These two kinds of request are only written down with their sender; the server gives
            // no reply of its own, so a test decides what happens next.
            Server.RegisterHandler<RegisterPlayerMessage>((c, m) => Requests.Add((c.ConnectionId, m)));
            Server.RegisterHandler<StopTurnMessage>((c, m) => Requests.Add((c.ConnectionId, m)));
        }

        // One at a time, because Connection uses the client's index to look up its connection,
        // which holds only if the clients join in order.
        for (int i = 0; i < clientCount; i++)
            Connect(i);
    }

    public HeadlessHost Host { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public World ServerWorld { get; }

    public NetworkManager ServerManager { get; }

    public NetworkServer Server => ServerManager.Server!;

    public IReadOnlyList<GameNetworkManager> Clients => clients;

    public List<(int ConnectionId, object Message)> Requests { get; } = [];

    /// <summary>Client <paramref name="index"/>'s own player.</summary>
    public RecordingPlayer LocalPlayer(int index) => (RecordingPlayer)clients[index].Client!.LocalPlayer!;

    /// <summary>Client <paramref name="viewer"/>'s copy of client <paramref name="owner"/>'s player.</summary>
    public RecordingPlayer Copy(int viewer, int owner) => (RecordingPlayer)clients[viewer].Client!.Spawned.Find(NetIdOf(owner))!;

    /// <summary>
    /// The net id is the same in every world, which is how Copy finds one client's player inside
    /// another's. It needs a player that has already been spawned.
    /// </summary>
    public uint NetIdOf(int client) => Connection(client).PlayerIdentity!.NetId;

    public GameNetworkClient Dispatcher(int client) =>
        clients[client].World.Scenes.Active.Find(GameNetworkClient.ObjectName)!.GetComponent<GameNetworkClient>()!;

    public NetConnection Connection(int client) => Server.Connections[client];

    /// <summary>Sends to one client and lets it arrive.</summary>
    public void SendTo<T>(int client, T message)
        where T : INetMessage<T>
    {
        // Messages are sent with the server's world current; the frames that deliver them run
        // after that scope has closed.
        using (ServerWorld.Enter())
            Server.Send(Connection(client), message);
        Host.RunFrames(2);
    }

    public void Dispose()
    {
        // Clients leave before the server stops.
        foreach (GameNetworkManager client in clients)
            client.StopClient();
        ServerManager.StopServer();
    }

    private void Connect(int index)
    {
        World world = Host.CreateWorld($"client {index}");
        world.LogSink = Log;
        GameNetworkManager manager;
        using (world.Enter())
        {
            // Cards and deck are loaded with the client's world current, before the client starts
            // and registers its player.
            GameManager.Instance.Initialize();
            GameManager.Instance.LoadDefaultDeck();
            // Players are set up as RecordingPlayer, which the casts in LocalPlayer and Copy
            // depend on.
            manager = new GameNetworkManager(world, MatchNetworkSetup.Configure<RecordingPlayer>) { TransportFactory = () => new InProcessTransport(hub) };
        }

        clients.Add(manager);
        manager.StartClient();
        // Waits for both ends: the client has its player and the server has its registration. Each
        // earlier client left at least one request, so client 1 needs a count of 2 or more.
        if (!Host.RunUntil(() => manager.Client?.LocalPlayer is not null && Requests.Count > index, 100))
            throw new InvalidOperationException($"Client {index} did not get its player.");
        Host.RunFrames(2);
    }

    private static void LoadEmptyScene(string name)
    {
        World world = World.Current;
        // Registers an empty scene under the name on first use, so that the server can change
        // scene without building the real one.
        if (!world.Scenes.SceneNames.Contains(name))
            world.Scenes.Register(name, _ => { });
        world.Scenes.Load(name);
    }
}
