using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Timing;
using Tessary.Networking.Objects;
using Tessary.Networking.Tests.Support;
using Tessary.Networking.Transports;
using Tessary.Networking.Tests.Transports;
using Tessary.Networking.Transports.InProcess;

namespace Tessary.Networking.Tests.Layer;

public sealed class NetworkManagerTests : IDisposable
{
    private readonly InProcessHub hub = new();
    private readonly ManualClock clock = new();
    private readonly MemoryLogSink logs = new();
    private readonly List<string> journal = new();
    private readonly List<RecordingManager> managers = new();

    private RecordingManager NewManager(string world, ushort port = 7000, string transport = "in-process")
    {
        var manager = new RecordingManager(new World(world, clock) { LogSink = logs }, journal)
        {
            Port = port,
            TransportFactory = transport == "in-process" ? () => new InProcessTransport(hub) : () => TransportCases.Create(transport),
        };
        managers.Add(manager);
        return manager;
    }

    private World[] Worlds => [.. managers.Select(m => m.World)];

    private bool RunUntil(Func<bool> condition) => Frames.RunUntil(condition, 20000, Worlds);

    [Fact]
    public void Server_and_client_open_their_scenes_and_run_their_hooks_in_order()
    {
        RecordingManager server = NewManager("server");
        RecordingManager client = NewManager("client");

        server.StartServer();
        client.StartClient();
        Assert.True(RunUntil(() => client.Client?.LocalPlayer is not null));
        client.StopClient();
        Assert.True(RunUntil(() => journal.Contains("server: disconnect 1")));
        server.StopServer();

        Assert.Equal(
            [
                "server: load Match",
                "server: start server",
                "server: connect 1",
                "client: client connected",
                "client: load Match",
                "server player start-server",
                "client player start-client",
                "client player local-player",
                "client player stop-client",
                "client: load Lobby",
                "client: client disconnected",
                "server player stop-server",
                "server: disconnect 1",
                "server: stop server",
                "server: load Lobby",
            ],
            journal);
    }

    [Fact]
    public void A_client_refused_once_can_retry_and_a_start_while_active_is_ignored()
    {
        RecordingManager server = NewManager("server");
        RecordingManager client = NewManager("client");

        client.StartClient();
        Assert.True(RunUntil(() => !client.IsClient));
        Assert.Equal(["client: client connect failed"], journal);

        server.StartServer();
        client.StartClient();
        client.StartClient();
        Assert.True(RunUntil(() => client.IsClientConnected));

        Assert.Single(server.Server!.Connections);
        Assert.Contains(logs.Entries, e => e.Message.Contains("already started", StringComparison.Ordinal));
    }

    [Fact]
    public void A_port_in_use_fails_the_start_and_leaves_no_server()
    {
        NewManager("first").StartServer();
        RecordingManager second = NewManager("second");

        Assert.Throws<TransportException>(second.StartServer);
        Assert.False(second.IsServer);
    }

    [Fact]
    public void Declared_messages_whose_ids_collide_stop_the_start()
    {
        RecordingManager server = NewManager("server");
        server.DeclareMessages = registry =>
        {
            registry.Register<EchoMessage>();
            registry.Register<EchoTwinMessage>();
        };

        Assert.Throws<InvalidOperationException>(server.StartServer);
        Assert.False(server.IsServer);
    }

    [Theory]
    [InlineData("in-process")]
    [InlineData("tcp")]
    public void A_host_plays_through_its_local_connection_and_takes_remote_clients(string transport)
    {
        ushort port = TestPorts.Next();
        RecordingManager host = NewManager("host", port, transport);
        host.StartHost();
        Assert.True(RunUntil(() => host.Client?.LocalPlayer is not null));

        Assert.True(host.IsHost && host.IsServer && host.IsClient);
        NetConnection local = Assert.Single(host.Server!.Connections);
        Assert.Equal(0, local.ConnectionId);
        Assert.True(local.IsLocal);
        Assert.NotSame(local.PlayerObject, host.Client!.LocalPlayer);
        Assert.Contains("host server: load Match", journal);
        Assert.Contains("host: load Match", journal);

        RecordingManager guest = NewManager("guest", port, transport);
        guest.NetworkAddress = "127.0.0.1";
        guest.StartClient();
        Assert.True(RunUntil(() => guest.Client?.LocalPlayer is not null && host.Client.Spawned.Count == 2));
        Assert.Equal([0, 1], host.Server.Connections.Select(c => c.ConnectionId));

        host.StopHost();
        Assert.True(RunUntil(() => !guest.IsClient));
        Assert.Contains("host: load Lobby", journal);
        Assert.Contains("guest: client disconnected", journal);
        Assert.False(host.IsServer || host.IsClient || host.IsHost);
    }

    [Fact]
    public void The_host_link_delivers_an_answer_only_after_the_code_that_asked_has_finished()
    {
        RecordingManager host = NewManager("host");
        host.ClientFactories.Register(host.PlayerKind, () => new RegisteringPlayer(journal));
        host.StartHost();
        host.Server!.RegisterHandler<EchoMessage>((c, m) => c.Send(new EchoMessage(m.Value + 1)));
        host.Client!.RegisterHandler<EchoMessage>(m => journal.Add($"joined {m.Value}"));

        Assert.True(RunUntil(() => journal.Contains("joined 2")));

        Assert.True(journal.IndexOf("added to the local players") < journal.IndexOf("joined 2"));
    }

    private sealed class RegisteringPlayer(List<string> journal) : INetworkObject
    {
        public NetIdentity Identity { get; } = new();

        public void OnStartLocalPlayer()
        {
            World.Current.Find<NetworkClient>()!.Send(new EchoMessage(1));
            journal.Add("added to the local players");
        }
    }

    public void Dispose()
    {
        foreach (RecordingManager manager in managers)
        {
            manager.StopClient();
            manager.StopServer();
        }
    }
}
