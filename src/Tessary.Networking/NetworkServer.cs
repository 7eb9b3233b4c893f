using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Networking.Messages;
using Tessary.Networking.Messages.Internal;
using Tessary.Networking.Objects;
using Tessary.Networking.Transports;
using Tessary.Networking.Wire;

namespace Tessary.Networking;

/// <summary>
/// The server role, in one world: it listens through a transport (and, on a host, a local link), runs
/// the per-type handlers of authenticated connections in arrival order from the world's network step,
/// spawns networked objects and keeps every connection alive or drops it. Everything runs on the
/// world's main thread.
/// </summary>
public sealed partial class NetworkServer
{
    private readonly NetWriter writer = new(1024);
    private readonly NetReader reader = new(ReadOnlyMemory<byte>.Empty);
    private readonly HandlerTable handlers;
    private readonly Dictionary<int, NetConnection> connections = new();
    private readonly List<Endpoint> endpoints = new();
    private NetConnection[] connectionList = [];
    private byte[] scratch = new byte[4096];
    private uint nextNetId = 1;

    public NetworkServer(World world, ITransport transport, MessageRegistry? messages = null)
    {
        World = world;
        Transport = transport;
        Messages = messages ?? new MessageRegistry();
        handlers = new HandlerTable(Messages, $"Server {world.Name}");
        AddLayerHandlers();
    }

    public World World { get; }

    public ITransport Transport { get; }

    public MessageRegistry Messages { get; }

    public bool IsActive { get; private set; }

    public NetAuthenticator Authenticator { get; set; } = NetAuthenticator.AcceptAll;

    public KeepAliveSettings KeepAlive { get; set; } = KeepAliveSettings.Default;

    /// <summary>Messages a remote connection may send; one that sends faster is dropped.</summary>
    public RateLimit RequestLimit { get; set; } = RateLimit.Requests;

    /// <summary>Log lines the server writes about one connection; the rest are counted, not written.</summary>
    public RateLimit LogLimit { get; set; } = RateLimit.LogLines;

    /// <summary>A hello with another version is refused, so mismatched builds never exchange game messages.</summary>
    public string ProtocolVersion { get; set; } = "";

    /// <summary>
    /// The most connections of the network (not the host's own) open at once, those still saying hello
    /// included. One more takes the place of the oldest that has not said hello yet or, when every one
    /// has, is told the server is full and closed. 0: no cap.
    /// </summary>
    public int MaxConnections { get; set; }

    /// <summary>How this server makes objects (the player object's kind among them).</summary>
    public NetworkObjectFactories Factories { get; set; } = new();

    /// <summary>The factory kind of the object spawned for each connection that asks for a player.</summary>
    public string? PlayerKind { get; set; }

    /// <summary>The scene every client loads once it is accepted (none: the client gets ready at once).</summary>
    public string? SceneName { get; set; }

    public SpawnedObjects Spawned { get; } = new();

    /// <summary>The open connections, authenticated or not, in the order they connected.</summary>
    public IReadOnlyList<NetConnection> Connections => connectionList;

    /// <summary>A connection was accepted (its hello passed the authenticator).</summary>
    public event Action<NetConnection>? Connected;

    /// <summary>An accepted connection left; its owned objects are already destroyed.</summary>
    public event Action<NetConnection>? Disconnected;

    /// <summary>A connection finished loading the scene and was sent every spawned object.</summary>
    public event Action<NetConnection>? Ready;

    /// <summary>Replaces the default answer to a player request (<see cref="SpawnPlayer"/>).</summary>
    public Action<NetConnection>? PlayerRequested { get; set; }

    public NetConnection? FindConnection(int connectionId) => connections.GetValueOrDefault(connectionId);

    /// <summary>Starts listening; a port that cannot be used throws <see cref="TransportException"/>.</summary>
    public void Start()
    {
        if (IsActive)
        {
            Log.Warn("The server is already running.");
            return;
        }

        Transport.StartServer();
        nextNetId = 1;
        endpoints.Add(new Endpoint(this, Transport, isLocal: false));
        World.AddNetworkPump(Update);
        World.SetSingleton(this);
        IsActive = true;
        Log.Info($"Server listening on port {Transport.Port}.");
    }

    /// <summary>Closes every connection (no disconnect notices), stops the objects and the transports.</summary>
    public void Stop()
    {
        if (!IsActive)
            return;
        IsActive = false;
        foreach (NetConnection connection in connectionList)
            connection.IsConnected = false;
        connections.Clear();
        connectionList = [];
        foreach (INetworkObject obj in Spawned.Snapshot())
            DestroyLocally(obj);
        foreach (Endpoint endpoint in endpoints)
            endpoint.Close();
        endpoints.Clear();
        World.RemoveNetworkPump(Update);
        if (World.Find<NetworkServer>() == this)
            World.SetSingleton<NetworkServer>(null);
        Log.Info("Server stopped.");
    }

    /// <summary>
    /// Opens the in-process link of a host's own client and returns the transport that client uses.
    /// Messages cross it both ways through queues, delivered at each side's next network step.
    /// </summary>
    public ITransport AttachLocalClient()
    {
        if (!IsActive)
            throw new InvalidOperationException("Start the server before attaching its local client.");
        if (endpoints.Any(e => e.IsLocal))
            throw new InvalidOperationException("The server already has a local client.");
        var hub = new Transports.InProcess.InProcessHub();
        var serverSide = new Transports.InProcess.InProcessTransport(hub) { Port = 1 };
        serverSide.StartServer();
        endpoints.Add(new Endpoint(this, serverSide, isLocal: true));
        return new Transports.InProcess.InProcessTransport(hub) { Port = 1 };
    }

    /// <summary>The world's network step: raises what the transports received, then keeps connections alive.</summary>
    public void Update()
    {
        if (!IsActive)
            return;
        // A handler may stop the server, which empties the list.
        for (int i = 0; i < endpoints.Count; i++)
            endpoints[i].Transport.Poll();
        if (IsActive)
            CheckKeepAlive();
    }

    public void RegisterHandler<T>(Action<NetConnection, T> handler, bool requireAuthentication = true)
        where T : INetMessage<T> => handlers.Add(handler, requireAuthentication);

    public void UnregisterHandler<T>()
        where T : INetMessage<T> => handlers.Remove<T>();

    public bool HasHandler<T>()
        where T : INetMessage<T> => handlers.Contains<T>();

    /// <summary>Drops a connection now: its objects go, the disconnect notice runs, and the transport closes it.</summary>
    public void Disconnect(NetConnection connection, string reason)
    {
        if (!connection.IsConnected)
            return;
        Log.Info($"Server: {connection} closed: {reason}.");
        connection.Endpoint.Transport.ServerDisconnect(connection.TransportConnectionId);
        RemoveConnection(connection);
    }

    /// <summary>Tells the client why in words it can show, then drops the connection as <see cref="Disconnect"/> does.</summary>
    public void Close(NetConnection connection, string reasonForClient)
    {
        if (!connection.IsConnected)
            return;
        Send(connection, new CloseMessage(reasonForClient));
        Disconnect(connection, reasonForClient);
    }

    private void Drop(NetConnection connection, string reason)
    {
        Log.Warn($"Server: {connection} {reason}; dropped.");
        Disconnect(connection, reason);
    }

    private double Now => World.Clock.Time;
}
