/*
 * Runs the server end of many conversations over one UDP socket. Handle sorts each datagram into
 * handshake, engine data or control, and passes completed messages to the owner; Service advances
 * every connection and ends those that finished closing, fell silent or failed. A connection is
 * entered in three tables together by AnswerJoin and leaves them together in Remove. The public
 * calls that touch these tables take Gate. A closing connection stays in the tables while
 * ClosingSince is set, so its remaining data can still go out.
 */
using System.Net;
using Tessary.Engine.Diagnostics;

namespace Tessary.Networking.Transports.Kcp;

/// <summary>The listening side of a <see cref="KcpTransport"/>: one socket, many conversations.</summary>
internal sealed partial class KcpServer : KcpEndpoint
{
    private readonly TransportLimits limits;
    private readonly KcpTransport owner;
    /// <summary>
    /// Passed along with every event and message queued at the owner.
    /// </summary>
    private readonly int session;
    /// <summary>
    /// Also holds closing connections, which therefore still count towards MaxConnections when a
    /// join arrives.
    /// </summary>
    private readonly Dictionary<int, KcpConnection> byId = new();
    private readonly Dictionary<uint, KcpConnection> byConversation = new();
    private readonly Dictionary<IPEndPoint, KcpConnection> byRemote = new();
    private readonly KcpCookies cookies;
    /// <summary>
    /// Incremented before use, so the first connection gets id 1.
    /// </summary>
    private int lastConnectionId;

    public KcpServer(KcpTransportSettings settings, TransportLimits limits, ushort port, KcpTransportStatistics statistics,
        KcpTransport owner, int session)
        : base(settings, statistics)
    {
        this.limits = limits;
        this.owner = owner;
        this.session = session;
        cookies = new KcpCookies(settings.HandshakeExpiryMs);
        Socket = UdpSockets.Bind(settings.BindAddress, port, settings.SocketBufferBytes);
        // Read back from the socket, because binding to port 0 lets the system choose one.
        Port = (ushort)((IPEndPoint)Socket.LocalEndPoint!).Port;
        // Comes last, so the cookies, socket and port are set before the thread can need them.
        StartThread($"KCP server :{Port}");
    }

    public ushort Port { get; }

    public int ConnectionCount
    {
        get
        {
            // Closing connections are left out, as their Disconnected event has already been
            // queued.
            lock (Gate)
                return byId.Values.Count(c => c.ClosingSince is null);
        }
    }

    /// <summary>
    /// A message for an unknown or closing connection is dropped silently. When Queue returns a
    /// refusal, the whole connection is removed, since skipping one message would leave a hole in a
    /// reliable stream.
    /// </summary>
    public void Send(int connectionId, ReadOnlySpan<byte> message)
    {
        lock (Gate)
        {
            if (!byId.TryGetValue(connectionId, out KcpConnection? connection) || connection.ClosingSince is not null)
                return;
            if (connection.Queue(message) is not { } refusal)
            {
                connection.Service(Now); // out at once, as TCP without Nagle's delay would
                return;
            }
            Log.Warn($"KCP server: connection {connectionId} at {connection.Remote}: {refusal}; dropping it");
            Remove(connection, tellPeer: true);
        }
    }

    /// <summary>Lets the connection send messages up to the full size limit.</summary>
    public void Admit(int connectionId)
    {
        lock (Gate)
        {
            if (byId.TryGetValue(connectionId, out KcpConnection? connection))
                connection.Admit();
        }
    }

    /// <summary>Stops taking messages from the connection, finishes sending to it, then says goodbye.</summary>
    public void Disconnect(int connectionId)
    {
        lock (Gate)
        {
            if (!byId.TryGetValue(connectionId, out KcpConnection? connection) || connection.ClosingSince is not null)
                return;
            // Only marks the connection; Service removes it later. Remove sees the mark and does
            // not queue a second Disconnected event.
            connection.ClosingSince = Now;
            owner.QueueServerEvent(session, TransportEventKind.Disconnected, connectionId);
        }
    }

    /// <summary>
    /// Returns false for a packet that is not accepted, and such a packet does not refresh
    /// LastReceivedAt, so it cannot hold off the time-out.
    /// </summary>
    protected override bool Handle(IPEndPoint from, ReadOnlySpan<byte> packet, long now)
    {
        // Five bytes cover the kind and the 4-byte field at offset 1 that is read below.
        if (packet.Length < KcpPacket.ControlSize)
            return false;
        var kind = (KcpPacketKind)packet[0];
        // Hello and join come before the lookup because no connection need exist for them yet.
        if (kind == KcpPacketKind.Hello)
            return packet.Length == KcpPacket.HelloSize && KcpPacket.ReadUInt32(packet, 1) == KcpPacket.Magic
                && AnswerHello(from, KcpPacket.ReadUInt32(packet, 5), now);
        if (kind == KcpPacketKind.Join)
            return packet.Length == KcpPacket.JoinSize
                && AnswerJoin(from, KcpPacket.ReadUInt32(packet, 1), KcpPacket.ReadUInt32(packet, 5), KcpPacket.ReadCookie(packet), now);
        if (kind is not (KcpPacketKind.Data or KcpPacketKind.KeepAlive or KcpPacketKind.Disconnect))
            return false;
        if (kind != KcpPacketKind.Data && packet.Length != KcpPacket.ControlSize)
            return false;
        // The conversation id alone is not enough: Find also requires the sender's address to
        // match. In a data packet, offset 1 is the start of the first segment header, whose first
        // field is the same id.
        KcpConnection? connection = Find(KcpPacket.ReadUInt32(packet, 1), from);
        if (connection is null)
            return false;
        if (kind == KcpPacketKind.Disconnect)
        {
            Remove(connection, tellPeer: false);
            return true;
        }
        if (kind == KcpPacketKind.Data)
        {
            // The engine expects segments only, so the kind byte is cut off.
            if (!connection.Engine.Input(packet[1..]))
                return false;
            connection.Dirty = true;
            if (connection.HoldsTooMuch)
            {
                Log.Warn($"KCP server: connection {connection.Id} at {connection.Remote} sent {connection.Engine.ReceivedBytesHeld} bytes of unfinished messages before its hello; dropping it");
                Remove(connection, tellPeer: true);
                // True although the connection is gone, because the datagram itself was accepted.
                return true;
            }
            TakeMessages(connection);
        }
        connection.LastReceivedAt = now;
        return true;
    }

    protected override bool Service(long now)
    {
        // Walks a copy, since servicing a connection may remove it from byId.
        foreach (KcpConnection connection in byId.Values.ToArray())
            Service(connection, now);
        return true;
    }

    /// <summary>
    /// The nearest engine deadline, capped at MaxWakeMilliseconds, which is also the answer with no
    /// connections. Keep-alive and time-out moments are not considered here; Service checks them
    /// whenever it runs.
    /// </summary>
    protected override int MillisecondsUntilDue(long now)
    {
        int due = MaxWakeMilliseconds;
        foreach (KcpConnection connection in byId.Values)
            due = Math.Min(due, UntilDue(connection.Engine, now));
        return due;
    }

    /// <summary>A local stop: every client hears the goodbye, nothing is raised here.</summary>
    protected override void Finish()
    {
        foreach (KcpConnection connection in byId.Values.ToArray())
        {
            // Being marked as closing stops Remove from queueing an event; an earlier closing time
            // is kept.
            connection.ClosingSince ??= Now;
            Remove(connection, tellPeer: true);
        }
    }

    private void TakeMessages(KcpConnection connection)
    {
        int id = connection.Id;
        QueueBudget budget = connection.ReceiveBudget!;
        // Any outcome but None ends the connection, though messages handed to the callback before
        // it stay queued at the owner.
        KcpMessageOutcome outcome = connection.TakeMessages(message => owner.QueueServerData(session, id, message, budget));
        if (outcome == KcpMessageOutcome.None)
            return;
        Log.Warn($"KCP server: connection {id} at {connection.Remote} {KcpClient.Describe(outcome, limits)}; dropping it");
        Remove(connection, tellPeer: true);
    }

    /// <summary>
    /// The order matters: the three reasons to end a connection are tested first, and each returns,
    /// so a removed connection is not serviced or kept alive afterwards.
    /// </summary>
    private void Service(KcpConnection connection, long now)
    {
        if (connection.FinishedClosing(now, Settings.LingerMs))
        {
            Remove(connection, tellPeer: true);
            return;
        }
        if (now - connection.LastReceivedAt > Settings.TimeoutMs)
        {
            // A closing connection can time out as well, but then without a warning.
            if (connection.ClosingSince is null)
                Log.Warn($"KCP server: connection {connection.Id} at {connection.Remote} timed out");
            Remove(connection, tellPeer: true);
            return;
        }
        if (connection.Engine.IsDead)
        {
            Log.Warn($"KCP server: connection {connection.Id} at {connection.Remote} failed: {connection.Engine.Failure}");
            Remove(connection, tellPeer: true);
            return;
        }
        connection.Service(now);
        // Checked after servicing, because data sent there updates LastSentAt and makes a
        // keep-alive unnecessary.
        if (now - connection.LastSentAt >= Settings.KeepAliveMs)
            SendRaw(connection, KcpPacket.Control(KcpPacketKind.KeepAlive, connection.Conversation));
    }

    /// <summary>Forgets the connection; raises its end unless it was already closing (then it was raised then).</summary>
    private void Remove(KcpConnection connection, bool tellPeer)
    {
        // Makes a second removal do nothing, so goodbye and event are not repeated.
        if (!byId.Remove(connection.Id))
            return;
        byConversation.Remove(connection.Conversation);
        byRemote.Remove(connection.Remote);
        connection.Release();
        if (tellPeer)
        {
            connection.Service(Now);
            byte[] goodbye = KcpPacket.Control(KcpPacketKind.Disconnect, connection.Conversation);
            // UDP may lose a goodbye and nothing acknowledges it, so several copies are sent.
            for (int i = 0; i < Settings.DisconnectRepeats; i++)
                SendRaw(connection, goodbye);
        }
        if (connection.ClosingSince is null)
            owner.QueueServerEvent(session, TransportEventKind.Disconnected, connection.Id);
    }

    /// <summary>
    /// Engine output comes through here too, by way of SendData, so LastSentAt covers data as well
    /// as control packets.
    /// </summary>
    private void SendRaw(KcpConnection connection, ReadOnlySpan<byte> packet)
    {
        connection.LastSentAt = Now;
        SendTo(connection.Remote, packet);
    }
}
