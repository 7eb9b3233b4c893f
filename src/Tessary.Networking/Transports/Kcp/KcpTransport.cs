using System.Diagnostics;
using Tessary.Engine.Diagnostics;

namespace Tessary.Networking.Transports.Kcp;

/// <summary>
/// Reliable ordered messages over UDP: a server on one socket for all its clients, or a client.
/// A hello gives each client a conversation id; keep-alives, a goodbye packet and a time-out make a
/// peer that leaves, or vanishes, show up as disconnected. Sockets are read on background threads that
/// only queue datagrams; all protocol work and every event happen in <see cref="Poll"/>.
/// A local <see cref="StopServer"/> or <see cref="StopClient"/> raises no event on this side.
/// </summary>
public sealed class KcpTransport : ITransport
{
    private static readonly Stopwatch WallClock = Stopwatch.StartNew();

    private readonly Func<long> clock;
    private readonly List<KcpEvent> nextPoll = new();
    private readonly List<KcpEvent> raising = new();
    private readonly HashSet<int> closedByHandlers = new();
    private KcpServer? server;
    private KcpClient? client;
    private int serverGeneration;
    private int clientGeneration;

    public KcpTransport()
        : this(new KcpTransportSettings())
    {
    }

    public KcpTransport(KcpTransportSettings settings)
    {
        settings.Engine.Validate();
        Settings = settings;
        clock = settings.Clock ?? (() => WallClock.ElapsedMilliseconds);
    }

    public KcpTransportSettings Settings { get; }

    public KcpTransportStatistics Statistics { get; } = new();

    /// <summary>The port to listen on or connect to; 0 lets a server pick one, read back after start.</summary>
    public ushort Port { get; set; }

    public bool IsServerActive => server is not null;

    public bool IsClientConnected => client?.State == KcpClientState.Connected;

    /// <summary>The conversation id the server gave this client; 0 when not connected.</summary>
    public uint ClientConversation => client?.Conversation ?? 0;

    /// <summary>Open server connections.</summary>
    public int ServerConnectionCount => server?.ConnectionCount ?? 0;

    /// <summary>Hellos answered whose clients have not yet used their conversation.</summary>
    public int PendingHandshakeCount => server?.PendingHandshakeCount ?? 0;

    public event Action<int>? ServerConnected;

    public event ServerDataHandler? ServerDataReceived;

    public event Action<int>? ServerDisconnected;

    public event Action? ClientConnected;

    public event ClientDataHandler? ClientDataReceived;

    public event Action? ClientDisconnected;

    public void StartServer()
    {
        if (server is not null)
            throw new InvalidOperationException("The server is already running.");
        server = new KcpServer(Settings, Port, Statistics, clock);
        serverGeneration++;
        Port = server.Port;
        Log.Info($"KCP server listening on UDP port {Port}");
    }

    public void StartClient(string host)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(host);
        if (client is not null)
            throw new InvalidOperationException("The client is already connecting or connected.");
        client = new KcpClient(Settings, host, Port, Statistics, clock);
        clientGeneration++;
    }

    public void ServerSend(int connectionId, ReadOnlySpan<byte> message)
    {
        if (server is null)
        {
            Log.Warn("KCP: server send while the server is stopped dropped");
            return;
        }
        server.Send(connectionId, message, nextPoll);
    }

    public void ClientSend(ReadOnlySpan<byte> message) => client?.Send(message, nextPoll);

    public void ServerDisconnect(int connectionId)
    {
        closedByHandlers.Add(connectionId);
        server?.Disconnect(connectionId, nextPoll);
    }

    public void StopServer()
    {
        server?.Dispose();
        server = null;
        serverGeneration++;
        nextPoll.RemoveAll(e => e.Kind is KcpEventKind.ServerConnected or KcpEventKind.ServerData or KcpEventKind.ServerDisconnected);
    }

    public void StopClient()
    {
        client?.Dispose();
        client = null;
        clientGeneration++;
        nextPoll.RemoveAll(e => e.Kind is KcpEventKind.ClientConnected or KcpEventKind.ClientData or KcpEventKind.ClientDisconnected);
    }

    public void Poll()
    {
        raising.Clear();
        closedByHandlers.Clear();
        raising.AddRange(nextPoll);
        nextPoll.Clear();
        server?.Poll(raising);
        if (client is not null)
        {
            client.Poll(raising);
            if (client.State == KcpClientState.Closed)
            {
                client.Dispose();
                client = null;
            }
        }
        // Handlers may send, disconnect or stop; what they cause is raised by the next poll, and
        // what they closed hears nothing more from this batch.
        KcpEvent[] batch = raising.ToArray();
        raising.Clear();
        int serverAtStart = serverGeneration, clientAtStart = clientGeneration;
        foreach (KcpEvent e in batch)
        {
            bool serverEvent = e.Kind is KcpEventKind.ServerConnected or KcpEventKind.ServerData or KcpEventKind.ServerDisconnected;
            if (serverEvent ? serverGeneration != serverAtStart || closedByHandlers.Contains(e.ConnectionId)
                            : clientGeneration != clientAtStart)
                continue;
            Raise(e);
        }
    }

    /// <summary>
    /// Blocks until a datagram arrives or <paramref name="timeoutMs"/> passes, for a dedicated loop
    /// (a headless server, a benchmark) that wants to poll as soon as there is traffic.
    /// </summary>
    public bool WaitForTraffic(int timeoutMs)
    {
        WaitHandle[] handles = new[] { server?.Arrived, client?.Arrived }.OfType<WaitHandle>().ToArray();
        if (handles.Length == 0)
            return false;
        return WaitHandle.WaitAny(handles, timeoutMs) != WaitHandle.WaitTimeout;
    }

    public void Dispose()
    {
        StopServer();
        StopClient();
    }

    private void Raise(KcpEvent e)
    {
        try
        {
            switch (e.Kind)
            {
                case KcpEventKind.ServerConnected:
                    ServerConnected?.Invoke(e.ConnectionId);
                    break;
                case KcpEventKind.ServerData:
                    ServerDataReceived?.Invoke(e.ConnectionId, e.Message);
                    break;
                case KcpEventKind.ServerDisconnected:
                    ServerDisconnected?.Invoke(e.ConnectionId);
                    break;
                case KcpEventKind.ClientConnected:
                    ClientConnected?.Invoke();
                    break;
                case KcpEventKind.ClientData:
                    ClientDataReceived?.Invoke(e.Message);
                    break;
                case KcpEventKind.ClientDisconnected:
                    ClientDisconnected?.Invoke();
                    break;
            }
        }
        catch (Exception exception)
        {
            Log.Error(exception, $"KCP: a {e.Kind} handler failed");
        }
    }
}
