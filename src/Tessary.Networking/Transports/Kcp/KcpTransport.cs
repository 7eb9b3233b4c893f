using Tessary.Engine.Diagnostics;

namespace Tessary.Networking.Transports.Kcp;

/// <summary>
/// Reliable ordered messages over UDP: a server on one socket for all its clients, or a client.
/// A hello is answered with an offer of a conversation id that the server does not store; the client's
/// echo of it opens the connection. Keep-alives, a goodbye packet and a time-out make a
/// peer that leaves, or vanishes, show up as disconnected. Each socket has a network thread that runs
/// the protocol and only queues events; <see cref="QueuedTransport.Poll"/> raises them.
/// A local stop raises nothing on this side. <see cref="StopClient"/> and <see cref="ServerDisconnect"/>
/// finish sending what is queued (for at most the linger time) before the goodbye; <see cref="StopServer"/>
/// says goodbye at once.
/// </summary>
public sealed class KcpTransport : QueuedTransport
{
    private readonly AutoResetEvent queued = new(false);
    private KcpServer? server;
    private KcpClient? client;

    public KcpTransport(TransportLimits? limits = null, KcpTransportSettings? settings = null)
        : base(limits)
    {
        Settings = settings ?? KcpTransportSettings.Default;
        Settings.Engine.Validate();
    }

    public KcpTransportSettings Settings { get; }

    public KcpTransportStatistics Statistics { get; } = new();

    public override bool IsServerActive => server is not null;

    /// <summary>Open server connections.</summary>
    public int ServerConnectionCount => server?.ConnectionCount ?? 0;

    /// <summary>The conversation id the server gave this client; 0 when not connected.</summary>
    public uint ClientConversation => client?.Conversation ?? 0;

    /// <summary>Starts listening on <see cref="QueuedTransport.Port"/>; port 0 picks a free one, read back after.</summary>
    public override void StartServer()
    {
        if (server is not null)
        {
            Log.Warn("KCP: the server is already running");
            return;
        }
        int session = NewServerSession();
        server = new KcpServer(Settings, Limits, Port, Statistics, this, session);
        Port = server.Port;
        Log.Info($"KCP server listening on UDP port {Port}");
    }

    public override void StartClient(string host)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(host);
        if (client is { IsActive: true })
        {
            Log.Warn("KCP: the client is already started");
            return;
        }
        client?.Dispose();
        int session = NewClientSession();
        client = new KcpClient(Settings, Limits, host, Port, Statistics, this, session);
    }

    public override void ServerSend(int connectionId, ReadOnlySpan<byte> message)
    {
        CheckSize(message);
        server?.Send(connectionId, message);
    }

    public override void ClientSend(ReadOnlySpan<byte> message)
    {
        CheckSize(message);
        client?.Send(message);
    }

    public override void ServerAdmit(int connectionId) => server?.Admit(connectionId);

    public override void ServerDisconnect(int connectionId) => server?.Disconnect(connectionId);

    public override void StopServer()
    {
        if (server is null)
            return;
        NewServerSession();
        server.Dispose();
        server = null;
    }

    public override void StopClient()
    {
        NewClientSession();
        client?.StopGracefully();
        client = null;
    }

    /// <summary>
    /// Blocks until the network threads queue an event or <paramref name="timeoutMs"/> passes, for a
    /// dedicated loop (a headless server, a benchmark) that polls as soon as there is something to raise.
    /// </summary>
    public bool WaitForEvents(int timeoutMs) => queued.WaitOne(timeoutMs);

    internal QueueBudget NewBudget() => NewReceiveBudget();

    internal QueueBudget PendingBudget => Pending;

    internal void QueueServerEvent(int session, TransportEventKind kind, int connectionId)
    {
        QueueServer(new TransportEvent(kind, session, connectionId));
        queued.Set();
    }

    internal void QueueClientEvent(int session, TransportEventKind kind)
    {
        QueueClient(new TransportEvent(kind, session, 0));
        queued.Set();
    }

    internal bool QueueServerData(int session, int connectionId, ReadOnlySpan<byte> message, QueueBudget budget)
    {
        bool taken = QueueData(true, session, connectionId, message, budget);
        queued.Set();
        return taken;
    }

    internal bool QueueClientData(int session, ReadOnlySpan<byte> message, QueueBudget budget)
    {
        bool taken = QueueData(false, session, 0, message, budget);
        queued.Set();
        return taken;
    }
}
