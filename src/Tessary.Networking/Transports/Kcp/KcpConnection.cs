using System.Net;

namespace Tessary.Networking.Transports.Kcp;

/// <summary>
/// One conversation of the transport: its engine, liveness times and the framing of messages into
/// engine messages. A message travels as one or more pieces, each led by a byte that tells whether
/// more pieces follow, so messages may be larger than one engine message.
/// </summary>
internal sealed class KcpConnection
{
    private const byte LastPiece = 0;
    private const byte MorePieces = 1;

    private readonly int maxMessageBytes;
    private readonly int pieceBytes;
    private readonly QueueBudget pending;
    private readonly SendBacklog backlog;
    private long assemblyReserved;
    private readonly byte[] datagram;
    private readonly Action<KcpConnection, ReadOnlySpan<byte>> sendDatagram;
    private byte[] receiveScratch = [];
    private byte[] assembly = [];
    private int assembled;

    /// <param name="pending">The transport's budget for bytes received and not yet polled; a message being put together draws on it.</param>
    /// <param name="admitted">False for a server's connection, which sends small messages only until it is admitted.</param>
    public KcpConnection(int id, uint conversation, IPEndPoint remote, KcpTransportSettings settings, TransportLimits limits,
        QueueBudget pending, bool admitted, Action<KcpConnection, ReadOnlySpan<byte>> sendDatagram, long now)
    {
        Id = id;
        Conversation = conversation;
        Remote = remote;
        maxMessageBytes = limits.MaxMessageBytes;
        MessageLimit = admitted ? limits.MaxMessageBytes : Math.Min(limits.MaxUnadmittedMessageBytes, limits.MaxMessageBytes);
        this.pending = pending;
        backlog = new SendBacklog(limits);
        KcpSettings engine = settings.Engine;
        // Pieces use at most half the receive window, so a piece can always be taken whole.
        int fragments = Math.Max(1, Math.Min(64, engine.ReceiveWindow / 2));
        pieceBytes = Math.Min(fragments * engine.Mss, engine.MaxMessageBytes) - 1;
        datagram = new byte[engine.Mtu + 1];
        datagram[0] = (byte)KcpPacketKind.Data;
        this.sendDatagram = sendDatagram;
        Engine = new KcpEngine(conversation, engine, Output);
        LastReceivedAt = LastSentAt = now;
    }

    public int Id { get; }

    public uint Conversation { get; }

    public IPEndPoint Remote { get; }

    public KcpEngine Engine { get; }

    public long LastReceivedAt { get; set; }

    public long LastSentAt { get; set; }

    /// <summary>Set once the connection is closing: it only finishes sending, and says goodbye then.</summary>
    public long? ClosingSince { get; set; }

    /// <summary>Room left for messages that arrived and wait for a poll.</summary>
    public QueueBudget? ReceiveBudget { get; init; }

    /// <summary>Something arrived or was queued since the last flush.</summary>
    public bool Dirty { get; set; }

    /// <summary>The largest message taken from the peer; small until a server admits the connection.</summary>
    public int MessageLimit { get; private set; }

    public void Admit() => MessageLimit = maxMessageBytes;

    /// <summary>
    /// The engine holds more of the peer's bytes than the messages it may send now can need: before its
    /// hello a stranger may not park a window's worth of fragments that never end a message.
    /// </summary>
    public bool HoldsTooMuch => MessageLimit < maxMessageBytes && Engine.ReceivedBytesHeld > 2L * MessageLimit + Engine.Settings.Mss;

    /// <summary>Queues a whole message; why not, when the peer does not take what is queued to it.</summary>
    public string? Queue(ReadOnlySpan<byte> message)
    {
        int pieces = Math.Max(1, (message.Length + pieceBytes - 1) / pieceBytes);
        int mss = Engine.Settings.Mss;
        int lastPiece = message.Length - (pieces - 1) * pieceBytes + 1;
        int segments = (pieces - 1) * ((pieceBytes + 1 + mss - 1) / mss) + (lastPiece + mss - 1) / mss;
        if (backlog.Refusal(Engine.WaitingBytes, message.Length) is { } refusal)
            return refusal;
        if (Engine.WaitingSegments + segments > Engine.Settings.SendQueueLimit)
            return "its send queue is full";
        byte[] piece = new byte[Math.Min(message.Length, pieceBytes) + 1];
        for (int offset = 0, index = 0; index < pieces; index++, offset += pieceBytes)
        {
            int length = Math.Min(pieceBytes, message.Length - offset);
            piece[0] = index == pieces - 1 ? LastPiece : MorePieces;
            message.Slice(offset, length).CopyTo(piece.AsSpan(1));
            Engine.Send(piece.AsSpan(0, length + 1));
        }
        Dirty = true;
        return null;
    }

    /// <summary>Hands on every whole message that has arrived; stops at the first fault.</summary>
    public KcpMessageOutcome TakeMessages(KcpDeliver deliver)
    {
        while (true)
        {
            int size = Engine.PeekSize();
            if (size < 0)
                return KcpMessageOutcome.None;
            if (receiveScratch.Length < size)
                receiveScratch = new byte[Math.Max(size, receiveScratch.Length * 2)];
            Engine.Receive(receiveScratch);
            if (size == 0 || receiveScratch[0] > MorePieces)
                return KcpMessageOutcome.Malformed;
            int length = size - 1;
            if (assembled + length > MessageLimit)
                return KcpMessageOutcome.Oversized;
            if (assembly.Length < assembled + length && !GrowAssembly(Math.Min(MessageLimit, Math.Max(assembled + length, assembly.Length * 2))))
                return KcpMessageOutcome.Overflow;
            receiveScratch.AsSpan(1, length).CopyTo(assembly.AsSpan(assembled));
            assembled += length;
            if (receiveScratch[0] == MorePieces)
                continue;
            int whole = assembled;
            assembled = 0;
            if (ClosingSince is null && !deliver(assembly.AsSpan(0, whole)))
                return KcpMessageOutcome.Overflow;
            if (assembly.Length > pieceBytes)
                ReleaseAssembly(); // do not keep a large buffer for the connection's lifetime
        }
    }

    /// <summary>Gives back what the connection holds of the pending budget; call once it is forgotten.</summary>
    public void Release() => ReleaseAssembly();

    private bool GrowAssembly(int bytes)
    {
        if (!pending.TryTakeBytes(bytes - assemblyReserved))
            return false;
        assemblyReserved = bytes;
        Array.Resize(ref assembly, bytes);
        return true;
    }

    private void ReleaseAssembly()
    {
        pending.ReleaseBytes(assemblyReserved);
        assemblyReserved = 0;
        assembly = [];
    }

    /// <summary>Sends everything that is due now.</summary>
    public void Service(long now)
    {
        backlog.Drained(Engine.WaitingBytes);
        if (Dirty)
        {
            Dirty = false;
            Engine.Flush((uint)now);
        }
        else
        {
            Engine.Update((uint)now);
        }
    }

    /// <summary>A closing connection is done once all it sent was acknowledged, or its linger time ran out.</summary>
    public bool FinishedClosing(long now, int lingerMs) =>
        ClosingSince is long since && (Engine.WaitingSegments == 0 || Engine.IsDead || now - since >= lingerMs);

    private void Output(ReadOnlySpan<byte> segments)
    {
        segments.CopyTo(datagram.AsSpan(1));
        sendDatagram(this, datagram.AsSpan(0, segments.Length + 1));
    }
}
