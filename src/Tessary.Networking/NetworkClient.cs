using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Networking.Messages;
using Tessary.Networking.Messages.Internal;
using Tessary.Networking.Objects;
using Tessary.Networking.Transports;
using Tessary.Networking.Wire;

namespace Tessary.Networking;

/// <summary>
/// The client role, in one world: it connects through a transport, says hello, loads the scene the
/// server names, asks for its player object, makes the objects the server spawns and runs its own
/// per-type handlers in arrival order from the world's network step.
/// </summary>
public sealed partial class NetworkClient
{
    private readonly NetWriter writer = new(1024);
    private readonly NetReader reader = new(ReadOnlyMemory<byte>.Empty);
    private readonly HandlerTable handlers;
    private readonly Dictionary<string, INetworkObject> sceneObjects = new(StringComparer.Ordinal);
    private readonly NetConnection serverConnection;
    private byte[] scratch = new byte[4096];
    private double lastHeardAt;
    private double lastPingAt;
    private bool transportConnected;

    public NetworkClient(World world, ITransport transport, MessageRegistry? messages = null)
    {
        World = world;
        Transport = transport;
        Messages = messages ?? new MessageRegistry();
        handlers = new HandlerTable(Messages, $"Client {world.Name}");
        serverConnection = NetConnection.ForClient();
        AddLayerHandlers();
    }

    public World World { get; }

    public ITransport Transport { get; }

    public MessageRegistry Messages { get; }

    /// <summary>Between <see cref="Connect"/> and the end of that attempt or connection.</summary>
    public bool IsActive { get; private set; }

    /// <summary>The server accepted this client; game messages flow.</summary>
    public bool IsConnected { get; private set; }

    /// <summary>The server's scene is loaded and the server was told so.</summary>
    public bool IsReady { get; private set; }

    public KeepAliveSettings KeepAlive { get; set; } = KeepAliveSettings.Default;

    public string ProtocolVersion { get; set; } = "";

    /// <summary>What the server's authenticator checks; never logged.</summary>
    public string? Credential { get; set; }

    public NetworkObjectFactories Factories { get; set; } = new();

    /// <summary>Loads a scene by name in this client's world; called when the server names its scene.</summary>
    public Action<string>? SceneLoader { get; set; }

    /// <summary>Ask for a player object as soon as the scene is loaded.</summary>
    public bool AutoAddPlayer { get; set; } = true;

    public SpawnedObjects Spawned { get; } = new();

    public INetworkObject? LocalPlayer { get; private set; }

    public double RoundTripSeconds { get; private set; }

    /// <summary>What the server said when it refused or closed this connection; null when it said nothing.</summary>
    public string? CloseReason { get; private set; }

    /// <summary>The server accepted the client.</summary>
    public event Action? Connected;

    /// <summary>A connection that was accepted ended; the spawned objects are already gone.</summary>
    public event Action? Disconnected;

    /// <summary>The attempt ended before the server accepted the client (refused, unreachable, timed out).</summary>
    public event Action? ConnectFailed;

    /// <summary>Starts connecting to <paramref name="address"/>; a call while active is ignored with a warning.</summary>
    public void Connect(string address)
    {
        if (IsActive)
        {
            Log.Warn("The client is already started; the new start was ignored.");
            return;
        }

        IsActive = true;
        CloseReason = null;
        transportConnected = false;
        lastHeardAt = Now;
        Transport.ClientConnected += OnTransportConnected;
        Transport.ClientDataReceived += OnTransportData;
        Transport.ClientDisconnected += OnTransportDisconnected;
        World.AddNetworkPump(Update);
        World.SetSingleton(this);
        Transport.StartClient(address);
    }

    /// <summary>Closes the connection; the disconnect handling runs at once.</summary>
    public void Disconnect() => End("the client stopped");

    /// <summary>The world's network step: raises what the transport received, then keeps the connection alive.</summary>
    public void Update()
    {
        if (!IsActive)
            return;
        Transport.Poll();
        if (!IsActive || !transportConnected)
            return;
        double now = Now;
        if (now - lastHeardAt > KeepAlive.TimeoutSeconds)
        {
            Log.Warn($"Client: the server was silent for {now - lastHeardAt:0.#} s; disconnecting.");
            End("the server timed out");
        }
        else if (IsConnected && now - lastPingAt >= KeepAlive.PingIntervalSeconds)
        {
            lastPingAt = now;
            Send(new PingMessage(KeepAliveStamp.At(now)));
        }
    }

    public void RegisterHandler<T>(Action<T> handler, bool requireAuthentication = true)
        where T : INetMessage<T> => handlers.Add<T>((_, message) => handler(message), requireAuthentication);

    public void UnregisterHandler<T>()
        where T : INetMessage<T> => handlers.Remove<T>();

    public bool HasHandler<T>()
        where T : INetMessage<T> => handlers.Contains<T>();

    /// <summary>Sends to the server.</summary>
    public void Send<T>(T message)
        where T : INetMessage<T>
    {
        if (!transportConnected)
        {
            Log.Warn($"Client: {typeof(T).Name} was not sent: the client is not connected.");
            return;
        }

        if (!MessageFrame.TryWrite(writer, Messages, message, WireLimits.MaxMessageBytes))
            return;
        try
        {
            Transport.ClientSend(writer.WrittenSpan);
        }
        catch (Exception e) when (e is TransportException or ArgumentException)
        {
            Log.Error(e, "Client: sending failed");
        }
    }

    private double Now => World.Clock.Time;
}
