using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Networking.Messages;
using Tessary.Networking.Objects;
using Tessary.Networking.Transports;
using Tessary.Networking.Transports.Tcp;

namespace Tessary.Networking;

/// <summary>
/// Starts and stops the roles of one process (server, client, or host: a server and a local client,
/// each in its own world) from one set of settings, opens the online scene on start and on connect and
/// the offline scene on stop, and offers overridable hooks for the game's own managers.
/// </summary>
public partial class NetworkManager
{
    private bool pumpingHostServer;

    /// <param name="world">The world this manager's own role runs in (the client's on a host).</param>
    public NetworkManager(World world)
    {
        World = world;
        world.SetSingleton(this);
    }

    public World World { get; }

    /// <summary>The host a client connects to: a name, or an IPv4 or IPv6 literal.</summary>
    public string NetworkAddress { get; set; } = "localhost";

    /// <summary>The listening port of a server, the port a client connects to.</summary>
    public ushort Port { get; set; } = 7777;

    /// <summary>Makes the transport for each start (TCP unless set).</summary>
    public Func<ITransport> TransportFactory { get; set; } = () => new TcpTransport();

    /// <summary>The scene opened when the server starts and when a client connects.</summary>
    public string? OnlineScene { get; set; }

    /// <summary>The scene opened when the role running in this manager's world stops.</summary>
    public string? OfflineScene { get; set; }

    /// <summary>Opens a scene by name in the world that is current when it is called.</summary>
    public Action<string>? SceneLoader { get; set; }

    /// <summary>The factory kind of each connection's player object.</summary>
    public string PlayerKind { get; set; } = "Player";

    /// <summary>How the server makes objects, by kind.</summary>
    public NetworkObjectFactories ServerFactories { get; } = new();

    /// <summary>How a client makes the objects the server spawns, by kind.</summary>
    public NetworkObjectFactories ClientFactories { get; } = new();

    /// <summary>Declares the game's message types in each new side's registry, so id collisions fail at start.</summary>
    public Action<MessageRegistry>? DeclareMessages { get; set; }

    public KeepAliveSettings KeepAlive { get; set; } = KeepAliveSettings.Default;

    public NetAuthenticator Authenticator { get; set; } = NetAuthenticator.AcceptAll;

    /// <summary>
    /// The version a hello carries and the server demands; null (the default) derives it from the
    /// message catalogue that <see cref="DeclareMessages"/> gives, so builds with other messages refuse each other.
    /// </summary>
    public string? ProtocolVersion { get; set; }

    /// <summary>Why the server closed this manager's last client connection, when it said (a refused hello, a full room).</summary>
    public string? ClientCloseReason { get; private set; }

    /// <summary>What a client presents to the server's authenticator; never logged.</summary>
    public string? Credential { get; set; }

    /// <summary>
    /// The world a host's server runs in. When unset at <see cref="StartHost"/>, one is made on this
    /// manager's clock and its network step and queued work run from this world's network step.
    /// </summary>
    public World? HostServerWorld { get; set; }

    public NetworkServer? Server { get; private set; }

    public NetworkClient? Client { get; private set; }

    public bool IsServer => Server?.IsActive == true;

    public bool IsClient => Client?.IsActive == true;

    /// <summary>The client is connected and accepted (a lobby's retry loop polls this).</summary>
    public bool IsClientConnected => Client?.IsConnected == true;

    public bool IsHost { get; private set; }

    /// <summary>Starts a dedicated server in this manager's world; a port in use throws <see cref="TransportException"/>.</summary>
    public void StartServer()
    {
        using World.WorldScope scope = World.Enter();
        StartServerIn(World);
    }

    public void StartClient()
    {
        using World.WorldScope scope = World.Enter();
        if (IsClient)
        {
            Log.Warn("The client is already started; the new start was ignored.");
            return;
        }

        ITransport transport = TransportFactory();
        transport.Port = Port;
        StartClientOn(transport, NetworkAddress);
    }

    /// <summary>Starts a server in <see cref="HostServerWorld"/> and a client in this world joined to it in-process.</summary>
    public void StartHost()
    {
        using World.WorldScope scope = World.Enter();
        if (IsServer || IsClient)
        {
            Log.Warn("A role is already running; the host was not started.");
            return;
        }

        if (HostServerWorld is null)
        {
            HostServerWorld = new World($"{World.Name} server", World.Clock) { LogSink = World.LogSink };
            pumpingHostServer = true;
            World.AddNetworkPump(PumpHostServer);
        }

        try
        {
            StartServerIn(HostServerWorld);
        }
        catch
        {
            StopPumpingHostServer();
            throw;
        }

        IsHost = true;
        StartClientOn(Server!.AttachLocalClient(), "local");
    }

    public void StopClient()
    {
        using World.WorldScope scope = World.Enter();
        Client?.Disconnect();
    }

    public void StopServer()
    {
        if (Server is not { } server)
            return;
        using (server.World.Enter())
        {
            server.Stop();
            if (server.World != World && server.World.Find<NetworkManager>() == this)
                server.World.SetSingleton<NetworkManager>(null);
            OnStopServer();
            if (server.World == World)
                LoadScene(OfflineScene);
        }

        Server = null;
        IsHost = false;
        StopPumpingHostServer();
    }

    private void StopPumpingHostServer()
    {
        if (!pumpingHostServer)
            return;
        World.RemoveNetworkPump(PumpHostServer);
        pumpingHostServer = false;
        HostServerWorld = null;
    }

    public void StopHost()
    {
        StopClient();
        StopServer();
    }

    private void StartServerIn(World world)
    {
        if (IsServer)
        {
            Log.Warn("The server is already running; the new start was ignored.");
            return;
        }

        ITransport transport = TransportFactory();
        transport.Port = Port;
        var server = new NetworkServer(world, transport)
        {
            Authenticator = Authenticator,
            KeepAlive = KeepAlive,
            Factories = ServerFactories,
            PlayerKind = PlayerKind,
            SceneName = OnlineScene,
        };
        DeclareMessages?.Invoke(server.Messages);
        server.ProtocolVersion = ProtocolVersion ?? server.Messages.ProtocolVersion;
        server.Connected += OnServerConnect;
        server.Disconnected += OnServerDisconnect;
        server.Ready += OnServerReady;
        server.PlayerRequested = OnServerAddPlayer;
        using (world.Enter())
        {
            try
            {
                server.Start();
            }
            catch
            {
                transport.Dispose();
                throw;
            }

            Server = server;
            if (world != World)
                world.SetSingleton(this); // so the host's server-side code finds its manager too
            LoadScene(OnlineScene);
            OnStartServer();
        }
    }

    private void StartClientOn(ITransport transport, string address)
    {
        var client = new NetworkClient(World, transport)
        {
            KeepAlive = KeepAlive,
            Credential = Credential,
            Factories = ClientFactories,
            SceneLoader = LoadScene,
        };
        DeclareMessages?.Invoke(client.Messages);
        client.ProtocolVersion = ProtocolVersion ?? client.Messages.ProtocolVersion;
        ClientCloseReason = null;
        client.Connected += OnClientConnect;
        client.Disconnected += () => ClientEnded(client, wasConnected: true);
        client.ConnectFailed += () => ClientEnded(client, wasConnected: false);
        Client = client;
        OnStartClient();
        client.Connect(address);
    }

    private void ClientEnded(NetworkClient client, bool wasConnected)
    {
        client.Transport.Dispose();
        ClientCloseReason = client.CloseReason;
        if (Client == client)
            Client = null;
        if (!wasConnected)
        {
            OnClientConnectFailed();
            return;
        }

        LoadScene(OfflineScene);
        OnClientDisconnect();
    }

    private void PumpHostServer()
    {
        if (HostServerWorld is not { } world)
            return;
        world.RunNetworkPumps();
        world.RunPosted();
    }

    private void LoadScene(string? name)
    {
        if (string.IsNullOrEmpty(name) || SceneLoader is null)
            return;
        try
        {
            SceneLoader(name);
        }
        catch (Exception e)
        {
            Log.Error(e, $"Loading the scene \"{name}\" failed");
        }
    }
}
