using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Timing;
using Tessary.Networking.Transports;
using Tessary.Networking.Transports.InProcess;

namespace Tessary.Networking.Tests.Support;

/// <summary>
/// A server and any number of clients, each in its own world on one manual clock, over one transport
/// kind. Every object they make writes to <see cref="Journal"/>; every world logs to <see cref="Logs"/>.
/// </summary>
public sealed class Net : IDisposable
{
    public const int MaxFrames = 20000;

    private readonly string kind;
    private readonly InProcessHub hub = new();
    private readonly List<World> worlds = new();

    public Net(string kind = "in-process")
    {
        this.kind = kind;
        Port = TestPorts.Next();
        ServerWorld = NewWorld("server");
        Server = new NetworkServer(ServerWorld, NewTransport()) { PlayerKind = "Player" };
        Server.Factories.Register("Player", () => new TestObject($"server-player{++serverPlayers}", Journal));
    }

    private int serverPlayers;

    public ManualClock Clock { get; } = new();

    public MemoryLogSink Logs { get; } = new();

    public List<string> Journal { get; } = new();

    public ushort Port { get; }

    public World ServerWorld { get; }

    public NetworkServer Server { get; }

    public List<NetworkClient> Clients { get; } = new();

    public World[] Worlds => [.. worlds];

    public World NewWorld(string name)
    {
        var world = new World(name, Clock) { LogSink = Logs };
        worlds.Add(world);
        return world;
    }

    public ITransport NewTransport()
    {
        ITransport transport = kind == "in-process" ? new InProcessTransport(hub) : Transports.TransportCases.Create(kind);
        transport.Port = Port;
        return transport;
    }

    public void StartServer()
    {
        using (ServerWorld.Enter())
            Server.Start();
    }

    /// <summary>A client in a world of its own whose player objects are named after it.</summary>
    public NetworkClient AddClient(string name, bool connect = true)
    {
        World world = NewWorld(name);
        var client = new NetworkClient(world, NewTransport());
        client.Factories.Register("Player", () => new TestObject($"{name}-sees-player", Journal));
        Clients.Add(client);
        if (connect)
            client.Connect("127.0.0.1");
        return client;
    }

    /// <summary>A bare transport connected to the server that never says hello, as a stranger's would be.</summary>
    public ITransport ConnectStranger()
    {
        ITransport raw = NewTransport();
        raw.StartClient("127.0.0.1");
        int before = Server.Connections.Count;
        Assert.True(RunUntil(() =>
        {
            raw.Poll();
            return raw.IsClientConnected && Server.Connections.Count > before;
        }), "the stranger did not connect");
        return raw;
    }

    public bool RunUntil(Func<bool> condition, int maxFrames = MaxFrames) => Frames.RunUntil(condition, maxFrames, Worlds);

    /// <summary>Runs every world until each connected client has its player object.</summary>
    public void RunUntilAllHavePlayers() =>
        Assert.True(RunUntil(() => Clients.All(c => c.LocalPlayer is not null && c.Spawned.Count == Clients.Count)), $"Not every client got its player. Log:\n{string.Join("\n", Logs.Entries)}");

    public IEnumerable<string> Warnings => Logs.AtLeast(LogLevel.Warning).Select(e => e.Message);

    public void Dispose()
    {
        foreach (NetworkClient client in Clients)
        {
            client.Disconnect();
            client.Transport.Dispose();
        }

        Server.Stop();
        Server.Transport.Dispose();
    }
}
