using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Tessary.Engine.Diagnostics;

namespace Tessary.Networking.Transports.Kcp;

/// <summary>The listening side of a <see cref="KcpTransport"/>: one socket, many conversations.</summary>
internal sealed partial class KcpServer : IDisposable
{
    private readonly KcpTransportSettings settings;
    private readonly KcpTransportStatistics statistics;
    private readonly Func<long> clock;
    private readonly Socket socket;
    private readonly DatagramInbox inbox;
    private readonly UdpReceiveLoop receiveLoop;
    private readonly Dictionary<int, KcpConnection> byId = new();
    private readonly Dictionary<uint, KcpConnection> byConversation = new();
    private readonly Dictionary<IPEndPoint, KcpConnection> byRemote = new();
    private int lastConnectionId;

    public KcpServer(KcpTransportSettings settings, ushort port, KcpTransportStatistics statistics, Func<long> clock)
    {
        this.settings = settings;
        this.statistics = statistics;
        this.clock = clock;
        socket = UdpSockets.Bind(settings.BindAddress, port, settings.SocketBufferBytes);
        Port = (ushort)((IPEndPoint)socket.LocalEndPoint!).Port;
        inbox = new DatagramInbox(settings.MaxQueuedDatagrams);
        receiveLoop = new UdpReceiveLoop(socket, inbox, $"KCP server :{Port}");
    }

    public ushort Port { get; }

    public int ConnectionCount => byId.Count;

    public int PendingHandshakeCount => pending.Count;

    public WaitHandle Arrived => inbox.Arrived;

    public bool IsConnected(int connectionId) => byId.ContainsKey(connectionId);

    public void Poll(List<KcpEvent> events)
    {
        long now = clock();
        while (inbox.TryTake(out InboundDatagram datagram))
        {
            try
            {
                if (datagram.From is not null)
                {
                    statistics.CountReceived(datagram.Length);
                    if (!Handle(datagram.From, datagram.Bytes, now, events))
                        statistics.DatagramsRejected++;
                }
            }
            finally
            {
                DatagramInbox.Release(datagram);
            }
        }
        foreach (KcpConnection connection in byId.Values.ToArray())
            Service(connection, now, events);
        ExpireHandshakes(now);
    }

    public void Send(int connectionId, ReadOnlySpan<byte> message, List<KcpEvent> events)
    {
        if (!byId.TryGetValue(connectionId, out KcpConnection? connection))
        {
            Log.Warn($"KCP server: send to unknown connection {connectionId} dropped");
            return;
        }
        if (message.Length > settings.MaxMessageBytes)
        {
            Log.Warn($"KCP server: a {message.Length}-byte message to connection {connectionId} is over the limit; closing it");
            Remove(connection, true, events);
        }
        else if (!connection.Queue(message))
        {
            Log.Warn($"KCP server: send queue of connection {connectionId} is full; closing it");
            Remove(connection, true, events);
        }
    }

    public void Disconnect(int connectionId, List<KcpEvent> events)
    {
        if (byId.TryGetValue(connectionId, out KcpConnection? connection))
            Remove(connection, true, events);
    }

    /// <summary>Tells every client goodbye and closes the socket.</summary>
    public void Dispose()
    {
        foreach (KcpConnection connection in byId.Values.ToArray())
            Remove(connection, true, null);
        receiveLoop.Dispose();
        socket.Dispose();
        inbox.Clear();
    }

    private bool Handle(IPEndPoint from, ReadOnlySpan<byte> packet, long now, List<KcpEvent> events)
    {
        if (packet.Length < KcpPacket.ControlSize)
            return false;
        var kind = (KcpPacketKind)packet[0];
        if (kind == KcpPacketKind.Hello)
            return packet.Length == KcpPacket.HelloSize && KcpPacket.ReadUInt32(packet, 1) == KcpPacket.Magic
                && AnswerHello(from, KcpPacket.ReadUInt32(packet, 5), now);
        if (kind is not (KcpPacketKind.Data or KcpPacketKind.KeepAlive or KcpPacketKind.Disconnect))
            return false;
        if (kind != KcpPacketKind.Data && packet.Length != KcpPacket.ControlSize)
            return false;
        KcpConnection? connection = FindOrAdmit(KcpPacket.ReadUInt32(packet, 1), from, now, events);
        if (connection is null)
            return false;
        switch (kind)
        {
            case KcpPacketKind.Data:
                if (!connection.Engine.Input(packet[1..]))
                    return false;
                connection.Dirty = true;
                TakeMessages(connection, events);
                break;
            case KcpPacketKind.Disconnect:
                Remove(connection, false, events);
                return true;
        }
        connection.LastReceivedAt = now;
        return true;
    }

    private void TakeMessages(KcpConnection connection, List<KcpEvent> events)
    {
        KcpMessageOutcome outcome = connection.TakeMessages(events, KcpEventKind.ServerData);
        if (outcome == KcpMessageOutcome.None)
            return;
        Log.Warn(outcome == KcpMessageOutcome.Oversized
            ? $"KCP server: connection {connection.Id} sent a message over {settings.MaxMessageBytes} bytes; dropping it"
            : $"KCP server: connection {connection.Id} broke message framing; dropping it");
        Remove(connection, true, events);
    }

    private void Service(KcpConnection connection, long now, List<KcpEvent> events)
    {
        if (!byId.ContainsKey(connection.Id))
            return;
        if (now - connection.LastReceivedAt > settings.TimeoutMs)
        {
            Log.Warn($"KCP server: connection {connection.Id} at {connection.Remote} timed out");
            Remove(connection, true, events);
            return;
        }
        if (connection.Engine.IsDead)
        {
            Log.Warn($"KCP server: connection {connection.Id} at {connection.Remote} failed: {connection.Engine.Failure}");
            Remove(connection, true, events);
            return;
        }
        connection.Service(now);
        if (now - connection.LastSentAt >= settings.KeepAliveMs)
            SendRaw(connection, KcpPacket.Control(KcpPacketKind.KeepAlive, connection.Conversation));
    }

    private void Remove(KcpConnection connection, bool tellPeer, List<KcpEvent>? events)
    {
        if (!byId.Remove(connection.Id))
            return;
        byConversation.Remove(connection.Conversation);
        byRemote.Remove(connection.Remote);
        if (tellPeer)
        {
            connection.Service(clock());
            byte[] goodbye = KcpPacket.Control(KcpPacketKind.Disconnect, connection.Conversation);
            for (int i = 0; i < settings.DisconnectRepeats; i++)
                SendRaw(connection, goodbye);
        }
        events?.Add(new KcpEvent(KcpEventKind.ServerDisconnected, connection.Id));
    }

    private void SendRaw(KcpConnection connection, ReadOnlySpan<byte> packet)
    {
        connection.LastSentAt = clock();
        SendTo(connection.Remote, packet);
    }

    private void SendTo(IPEndPoint to, ReadOnlySpan<byte> packet)
    {
        try
        {
            socket.SendTo(packet, SocketFlags.None, to);
            statistics.CountSent(packet.Length);
        }
        catch (SocketException e)
        {
            // UDP sends fail only locally (buffers full, no route); reliability resends what mattered.
            Log.Warn($"KCP server: send to {to} failed: {e.SocketErrorCode}");
        }
    }

    private static uint NewConversation() =>
        BitConverter.ToUInt32(RandomNumberGenerator.GetBytes(sizeof(uint)));
}
