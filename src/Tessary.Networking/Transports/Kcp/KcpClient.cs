using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Tessary.Engine.Diagnostics;

namespace Tessary.Networking.Transports.Kcp;

/// <summary>One connect attempt of a <see cref="KcpTransport"/> and, once welcomed, its connection.</summary>
internal sealed class KcpClient : IDisposable
{
    private readonly KcpTransportSettings settings;
    private readonly KcpTransportStatistics statistics;
    private readonly Func<long> clock;
    private readonly string host;
    private readonly ushort port;
    private readonly uint nonce = BitConverter.ToUInt32(RandomNumberGenerator.GetBytes(sizeof(uint)));
    private readonly long startedAt;
    private readonly DatagramInbox inbox;
    private Task<IPAddress[]>? resolving;
    private Socket? socket;
    private UdpReceiveLoop? receiveLoop;
    private KcpConnection? connection;
    private long lastHelloAt;
    private bool refused;

    public KcpClient(KcpTransportSettings settings, string host, ushort port, KcpTransportStatistics statistics, Func<long> clock)
    {
        this.settings = settings;
        this.statistics = statistics;
        this.clock = clock;
        this.host = host;
        this.port = port;
        startedAt = clock();
        inbox = new DatagramInbox(settings.MaxQueuedDatagrams);
        if (IPAddress.TryParse(host.Trim('[', ']'), out IPAddress? literal))
            resolving = Task.FromResult(new[] { literal });
        else
            resolving = Dns.GetHostAddressesAsync(host);
    }

    public KcpClientState State { get; private set; } = KcpClientState.Resolving;

    public WaitHandle Arrived => inbox.Arrived;

    public uint Conversation => State == KcpClientState.Connected ? connection!.Conversation : 0;

    public void Poll(List<KcpEvent> events)
    {
        long now = clock();
        if (State == KcpClientState.Resolving)
            FinishResolving(events);
        while (State != KcpClientState.Closed && inbox.TryTake(out InboundDatagram datagram))
        {
            try
            {
                Handle(datagram, now, events);
            }
            finally
            {
                DatagramInbox.Release(datagram);
            }
        }
        if (refused)
            Fail($"{host}:{port} is unreachable", events);
        if (State == KcpClientState.Connected)
            ServiceConnection(now, events);
        else if (State != KcpClientState.Closed && now - startedAt > settings.ConnectTimeoutMs)
            Fail($"no answer from {host}:{port}", events);
        else if (State == KcpClientState.Handshaking && now - lastHelloAt >= settings.HelloRetryMs)
            SendHello(now);
    }

    public void Send(ReadOnlySpan<byte> message, List<KcpEvent> events)
    {
        if (connection is null || State != KcpClientState.Connected)
        {
            Log.Warn("KCP client: send while not connected dropped");
            return;
        }
        if (message.Length > settings.MaxMessageBytes)
            Fail($"a {message.Length}-byte message is over the limit", events, tellPeer: true);
        else if (!connection.Queue(message))
            Fail("the send queue is full", events, tellPeer: true);
    }

    /// <summary>Says goodbye when connected and closes the socket.</summary>
    public void Dispose()
    {
        if (State == KcpClientState.Connected)
            SayGoodbye();
        State = KcpClientState.Closed;
        receiveLoop?.Dispose();
        socket?.Dispose();
        inbox.Clear();
    }

    private void FinishResolving(List<KcpEvent> events)
    {
        if (resolving is not { IsCompleted: true })
            return;
        IPAddress? address = resolving.IsCompletedSuccessfully
            ? resolving.Result.OrderBy(a => a.AddressFamily == AddressFamily.InterNetwork ? 0 : 1).FirstOrDefault()
            : null;
        resolving = null;
        if (address is null)
            Fail($"cannot resolve {host}", events);
        else
            Open(address, events);
    }

    private void Open(IPAddress address, List<KcpEvent> events)
    {
        try
        {
            socket = UdpSockets.Connect(new IPEndPoint(address, port), settings.SocketBufferBytes);
        }
        catch (SocketException e)
        {
            Fail($"cannot reach {address}:{port}: {e.SocketErrorCode}", events);
            return;
        }
        receiveLoop = new UdpReceiveLoop(socket, inbox, $"KCP client {address}:{port}");
        State = KcpClientState.Handshaking;
        SendHello(clock());
    }

    private void Handle(InboundDatagram datagram, long now, List<KcpEvent> events)
    {
        if (datagram.From is null)
        {
            Fail($"{host}:{port} is unreachable", events);
            return;
        }
        statistics.CountReceived(datagram.Length);
        ReadOnlySpan<byte> packet = datagram.Bytes;
        if (!Accept(packet, now, events))
            statistics.DatagramsRejected++;
    }

    private bool Accept(ReadOnlySpan<byte> packet, long now, List<KcpEvent> events)
    {
        if (packet.Length < KcpPacket.ControlSize)
            return false;
        var kind = (KcpPacketKind)packet[0];
        if (State == KcpClientState.Handshaking)
        {
            if (kind != KcpPacketKind.Welcome || packet.Length != KcpPacket.WelcomeSize
                || KcpPacket.ReadUInt32(packet, 1) != nonce || KcpPacket.ReadUInt32(packet, 5) == 0)
                return false;
            var server = (IPEndPoint)socket!.RemoteEndPoint!;
            connection = new KcpConnection(0, KcpPacket.ReadUInt32(packet, 5), server, settings, SendData, now);
            State = KcpClientState.Connected;
            SendRaw(KcpPacket.Control(KcpPacketKind.KeepAlive, connection.Conversation));
            events.Add(new KcpEvent(KcpEventKind.ClientConnected));
            return true;
        }
        if (connection is null || KcpPacket.ReadUInt32(packet, 1) != connection.Conversation)
            return false;
        switch (kind)
        {
            case KcpPacketKind.Data:
                if (!connection.Engine.Input(packet[1..]))
                    return false;
                connection.Dirty = true;
                connection.LastReceivedAt = now;
                TakeMessages(events);
                return true;
            case KcpPacketKind.KeepAlive when packet.Length == KcpPacket.ControlSize:
                connection.LastReceivedAt = now;
                return true;
            case KcpPacketKind.Disconnect when packet.Length == KcpPacket.ControlSize:
                Log.Info($"KCP client: {host}:{port} closed the connection");
                Close(events, tellPeer: false);
                return true;
            default:
                return false;
        }
    }

    private void TakeMessages(List<KcpEvent> events)
    {
        KcpMessageOutcome outcome = connection!.TakeMessages(events, KcpEventKind.ClientData);
        if (outcome != KcpMessageOutcome.None)
            Fail(outcome == KcpMessageOutcome.Oversized
                ? $"the server sent a message over {settings.MaxMessageBytes} bytes"
                : "the server broke message framing", events, tellPeer: true);
    }

    private void ServiceConnection(long now, List<KcpEvent> events)
    {
        if (now - connection!.LastReceivedAt > settings.TimeoutMs)
        {
            Fail("the server timed out", events, tellPeer: true);
            return;
        }
        if (connection.Engine.IsDead)
        {
            Fail($"the link failed: {connection.Engine.Failure}", events, tellPeer: true);
            return;
        }
        connection.Service(now);
        if (now - connection.LastSentAt >= settings.KeepAliveMs)
            SendRaw(KcpPacket.Control(KcpPacketKind.KeepAlive, connection.Conversation));
    }

    private void Fail(string why, List<KcpEvent> events, bool tellPeer = false)
    {
        Log.Warn($"KCP client: {why}");
        Close(events, tellPeer);
    }

    private void Close(List<KcpEvent> events, bool tellPeer)
    {
        if (State == KcpClientState.Closed)
            return;
        if (tellPeer && State == KcpClientState.Connected)
            SayGoodbye();
        State = KcpClientState.Closed;
        events.Add(new KcpEvent(KcpEventKind.ClientDisconnected));
    }

    private void SayGoodbye()
    {
        connection!.Service(clock());
        byte[] goodbye = KcpPacket.Control(KcpPacketKind.Disconnect, connection.Conversation);
        for (int i = 0; i < settings.DisconnectRepeats; i++)
            SendRaw(goodbye);
    }

    private void SendHello(long now)
    {
        lastHelloAt = now;
        SendRaw(KcpPacket.Hello(nonce));
    }

    private void SendData(KcpConnection _, ReadOnlySpan<byte> datagram) => SendRaw(datagram);

    private void SendRaw(ReadOnlySpan<byte> packet)
    {
        if (connection is not null)
            connection.LastSentAt = clock();
        try
        {
            socket!.Send(packet);
            statistics.CountSent(packet.Length);
        }
        catch (SocketException e) when (e.SocketErrorCode is SocketError.ConnectionRefused or SocketError.ConnectionReset)
        {
            refused = true; // the answer to an earlier datagram: nobody listens there
        }
        catch (SocketException e)
        {
            Log.Warn($"KCP client: send to {host}:{port} failed: {e.SocketErrorCode}");
        }
    }
}
