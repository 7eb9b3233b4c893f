/*
 * Drives one connection attempt through its states: Prepare resolves the host and sends a hello, a
 * welcome moves it from Handshaking to Joining, and the server's first data or keep-alive makes it
 * Connected. Handle reacts to packets, while Service resends, times out and keeps the link alive.
 * Send and StopGracefully come from outside and take Gate. Failures pass through Fail to Close,
 * which queues the Disconnected event on the owner under this client's session. Closed is final;
 * another attempt needs a new instance.
 */
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Tessary.Engine.Diagnostics;

namespace Tessary.Networking.Transports.Kcp;

/// <summary>One connect attempt of a <see cref="KcpTransport"/> and, once welcomed, its connection.</summary>
internal sealed class KcpClient : KcpEndpoint
{
    private readonly TransportLimits limits;
    private readonly KcpTransport owner;
    private readonly int session;
    private readonly string host;
    private readonly ushort port;
    /// <summary>
    /// Random for each attempt; a welcome must repeat it, so an answer to another attempt is not
    /// taken for this one.
    /// </summary>
    private readonly uint nonce = BitConverter.ToUInt32(RandomNumberGenerator.GetBytes(sizeof(uint)));
    /// <summary>
    /// Taken at construction, so the connect timeout that Service checks includes the time spent
    /// resolving the name.
    /// </summary>
    private readonly long startedAt = Now;
    private KcpConnection? connection;
    private IPEndPoint? server;
    private ulong cookie;
    private long lastHelloAt;

    public KcpClient(KcpTransportSettings settings, TransportLimits limits, string host, ushort port,
        KcpTransportStatistics statistics, KcpTransport owner, int session)
        : base(settings, statistics)
    {
        this.limits = limits;
        this.owner = owner;
        this.session = session;
        this.host = host;
        this.port = port;
        // Comes last, because the new thread reads the fields set above.
        StartThread($"KCP client {host}:{port}");
    }

    /// <summary>Connecting or connected, and not closing.</summary>
    public bool IsActive
    {
        get
        {
            lock (Gate)
                return State is KcpClientState.Resolving or KcpClientState.Handshaking or KcpClientState.Joining
                       || (State == KcpClientState.Connected && connection!.ClosingSince is null);
        }
    }

    /// <summary>
    /// 0 means not connected; Welcomed refuses a conversation of 0, so the two cannot be confused.
    /// </summary>
    public uint Conversation
    {
        get
        {
            lock (Gate)
                return State == KcpClientState.Connected ? connection!.Conversation : 0;
        }
    }

    private KcpClientState State { get; set; } = KcpClientState.Resolving;

    /// <summary>
    /// Each text continues a sentence whose subject the caller puts in front, as in "the server
    /// broke message framing".
    /// </summary>
    public static string Describe(KcpMessageOutcome outcome, TransportLimits limits) => outcome switch
    {
        KcpMessageOutcome.Oversized => $"sent a message over {limits.MaxMessageBytes} bytes",
        KcpMessageOutcome.Overflow => "sent more than its receive queue holds",
        _ => "broke message framing",
    };

    public void Send(ReadOnlySpan<byte> message)
    {
        lock (Gate)
        {
            // Messages sent before the connection is up or after a graceful stop are discarded
            // without an error.
            if (State != KcpClientState.Connected || connection!.ClosingSince is not null)
                return;
            if (connection.Queue(message) is { } refusal)
                Fail($"dropping the connection: {refusal}", tellPeer: true);
            else
                connection.Service(Now); // out at once, as TCP without Nagle's delay would
        }
    }

    /// <summary>Finishes sending what is queued, then says goodbye; nothing more is raised.</summary>
    public void StopGracefully()
    {
        lock (Gate)
        {
            if (State == KcpClientState.Connected)
                connection!.ClosingSince ??= Now;
            else
            {
                if (State == KcpClientState.Joining)
                    SayGoodbye(); // the server may hold the conversation already
                // Set directly instead of through Close, so no Disconnected event is queued for a
                // stop the caller asked for.
                State = KcpClientState.Closed;
            }
        }
    }

    protected override bool Prepare()
    {
        IPAddress[] addresses;
        try
        {
            // Brackets around an IPv6 literal are removed: "[::1]" becomes "::1", which parses and
            // needs no name lookup.
            string literal = host.Trim().TrimStart('[').TrimEnd(']');
            Task<IPAddress[]> lookup = IPAddress.TryParse(literal, out IPAddress? parsed)
                ? Task.FromResult(new[] { parsed })
                : Dns.GetHostAddressesAsync(literal);
            // A lookup that outlasts the timeout counts as finding no address. A failed one
            // arrives from Wait as an AggregateException and ends the same way below.
            addresses = lookup.Wait(limits.ConnectTimeout) ? lookup.Result : [];
        }
        catch (Exception e) when (e is AggregateException or SocketException or ArgumentException)
        {
            addresses = [];
        }
        IPAddress? address = addresses.OrderBy(a => a.AddressFamily == AddressFamily.InterNetwork ? 0 : 1).FirstOrDefault();
        // The lookup ran outside the lock, so Send and StopGracefully did not have to wait for it.
        lock (Gate)
        {
            // StopGracefully may have run during the lookup; going on would revive a stopped
            // client.
            if (State == KcpClientState.Closed)
                return false;
            if (address is null)
            {
                Fail($"cannot resolve {host}");
                return false;
            }
            try
            {
                server = new IPEndPoint(address, port);
                Socket = UdpSockets.Connect(server, Settings.SocketBufferBytes);
            }
            catch (SocketException e)
            {
                Fail($"cannot reach {address}:{port}: {e.SocketErrorCode}");
                return false;
            }
            State = KcpClientState.Handshaking;
            SendHello(Now);
            return true;
        }
    }

    protected override bool Handle(IPEndPoint from, ReadOnlySpan<byte> packet, long now)
    {
        if (packet.Length < KcpPacket.ControlSize)
            return false;
        var kind = (KcpPacketKind)packet[0];
        if (State == KcpClientState.Handshaking)
            return kind == KcpPacketKind.Welcome && Welcomed(packet, now);
        // Byte 0 is the kind and the conversation follows from byte 1; packets of any other
        // conversation are ignored.
        if (State is not (KcpClientState.Joining or KcpClientState.Connected) || KcpPacket.ReadUInt32(packet, 1) != connection!.Conversation)
            return false;
        // Runs before the packet itself is handled, so Connected is queued ahead of the first
        // message. A Disconnect does not count as joining: it ends the attempt with only a
        // Disconnected event.
        if (State == KcpClientState.Joining && kind is KcpPacketKind.Data or KcpPacketKind.KeepAlive)
            Joined();
        switch (kind)
        {
            case KcpPacketKind.Data:
                // The engine gets the packet without its kind byte. Input it refuses does not
                // renew LastReceivedAt, so it cannot hold off the timeout.
                if (!connection.Engine.Input(packet[1..]))
                    return false;
                connection.Dirty = true;
                connection.LastReceivedAt = now;
                TakeMessages();
                return true;
            case KcpPacketKind.KeepAlive when packet.Length == KcpPacket.ControlSize:
                connection.LastReceivedAt = now;
                return true;
            case KcpPacketKind.Disconnect when packet.Length == KcpPacket.ControlSize:
                Log.Info($"KCP client: {host}:{port} closed the connection");
                Close(tellPeer: false);
                return true;
            default:
                return false;
        }
    }

    protected override bool Service(long now)
    {
        switch (State)
        {
            case KcpClientState.Connected:
                ServiceConnection(now);
                break;
            // Stands before the resend cases, so an expired attempt fails instead of sending once
            // more.
            case KcpClientState.Handshaking or KcpClientState.Joining when now - startedAt > limits.ConnectTimeout.TotalMilliseconds:
                Fail($"no answer from {host}:{port}");
                break;
            case KcpClientState.Handshaking when now - lastHelloAt >= Settings.HelloRetryMs:
                SendHello(now);
                break;
            case KcpClientState.Joining when now - lastHelloAt >= Settings.HelloRetryMs:
                SendJoin(now);
                break;
        }
        return State != KcpClientState.Closed;
    }

    protected override int MillisecondsUntilDue(long now) =>
        State == KcpClientState.Connected ? UntilDue(connection!.Engine, now) : MaxWakeMilliseconds;

    /// <summary>The last words: a goodbye when the thread ends while connected.</summary>
    protected override void Finish()
    {
        if (State is KcpClientState.Joining or KcpClientState.Connected)
            SayGoodbye();
        // After Close the state is already Closed, so no second goodbye goes out. No Disconnected
        // event is queued from here.
        State = KcpClientState.Closed;
    }

    protected override void Unreachable()
    {
        // No goodbye is sent, as tellPeer stays false. While resolving or once closed there is
        // nothing to fail.
        if (State is KcpClientState.Handshaking or KcpClientState.Joining or KcpClientState.Connected)
            Fail($"{host}:{port} is unreachable");
    }

    private bool Welcomed(ReadOnlySpan<byte> packet, long now)
    {
        uint conversation = KcpPacket.ReadUInt32(packet, 5);
        if (packet.Length != KcpPacket.WelcomeSize || KcpPacket.ReadUInt32(packet, 1) != nonce || conversation == 0)
            return false;
        cookie = KcpPacket.ReadCookie(packet);
        connection = new KcpConnection(0, conversation, server!, Settings, limits, owner.PendingBudget, admitted: true, (_, datagram) => SendRaw(datagram), now)
        {
            ReceiveBudget = owner.NewBudget(),
        };
        // The welcome alone does not raise Connected; Service repeats the join until the server
        // speaks on the conversation or the time runs out.
        State = KcpClientState.Joining;
        SendJoin(now);
        return true;
    }

    /// <summary>The server answered on the conversation, so it holds it: the connection is up.</summary>
    private void Joined()
    {
        State = KcpClientState.Connected;
        owner.QueueClientEvent(session, TransportEventKind.Connected);
    }

    private void SendJoin(long now)
    {
        // Shares the hello's timestamp, so join retries are counted from the last join.
        lastHelloAt = now;
        SendRaw(KcpPacket.Join(connection!.Conversation, nonce, cookie));
    }

    private void TakeMessages()
    {
        QueueBudget budget = connection!.ReceiveBudget!;
        KcpMessageOutcome outcome = connection.TakeMessages(message => owner.QueueClientData(session, message, budget));
        // Messages that are too big, too many or badly framed end the connection, since dropping
        // one would break reliable, ordered delivery.
        if (outcome != KcpMessageOutcome.None)
            Fail($"the server {Describe(outcome, limits)}", tellPeer: true);
    }

    private void ServiceConnection(long now)
    {
        // Checked first, so a stopped client that has finished closing ends without a warning or
        // an event.
        if (connection!.FinishedClosing(now, Settings.LingerMs))
            Close(tellPeer: true);
        else if (now - connection.LastReceivedAt > Settings.TimeoutMs)
            Fail("the server timed out", tellPeer: true);
        else if (connection.Engine.IsDead)
            Fail($"the link failed: {connection.Engine.Failure}", tellPeer: true);
        else
        {
            // Goes before the keep-alive test: whatever it sends passes through SendRaw and renews
            // LastSentAt, so keep-alives go out only on a quiet link.
            connection.Service(now);
            if (now - connection.LastSentAt >= Settings.KeepAliveMs)
                SendRaw(KcpPacket.Control(KcpPacketKind.KeepAlive, connection.Conversation));
        }
    }

    private void Fail(string why, bool tellPeer = false)
    {
        // Silent once the caller has stopped the client; with no connection yet the value is null
        // too, so failed attempts are logged.
        if (connection?.ClosingSince is null)
            Log.Warn($"KCP client: {why}");
        Close(tellPeer);
    }

    /// <summary>Ends the attempt or connection; raises the end unless the caller had stopped the client.</summary>
    private void Close(bool tellPeer)
    {
        // Makes a second call harmless, so Disconnected is queued at most once.
        if (State == KcpClientState.Closed)
            return;
        if (tellPeer && State is KcpClientState.Joining or KcpClientState.Connected)
            SayGoodbye();
        if (connection?.ClosingSince is null)
            owner.QueueClientEvent(session, TransportEventKind.Disconnected);
        State = KcpClientState.Closed;
    }

    private void SayGoodbye()
    {
        // Gives queued data a last chance to leave before the goodbye.
        connection!.Service(Now);
        byte[] goodbye = KcpPacket.Control(KcpPacketKind.Disconnect, connection.Conversation);
        // Sent several times because a datagram can be lost and nothing here waits for an answer.
        for (int i = 0; i < Settings.DisconnectRepeats; i++)
            SendRaw(goodbye);
    }

    private void SendHello(long now)
    {
        lastHelloAt = now;
        SendRaw(KcpPacket.Hello(nonce));
    }

    private void SendRaw(ReadOnlySpan<byte> packet)
    {
        // There is no connection yet while hellos are sent.
        if (connection is not null)
            connection.LastSentAt = Now;
        SendTo(server!, packet);
    }
}
