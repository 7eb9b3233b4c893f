namespace Tessary.Networking.Transports.Kcp;

/// <summary>
/// One end of a reliable, ordered conversation over datagrams. The engine does no I/O and reads no
/// clock: the caller feeds arriving datagrams to <see cref="Input"/>, drives time through
/// <see cref="Update"/> and gets outgoing datagrams from the output callback. Not thread-safe.
/// </summary>
public sealed partial class KcpEngine
{
    private readonly KcpSettings settings;
    private readonly KcpOutput output;
    private readonly int mss;

    private readonly List<KcpSegment> sendQueue = new();
    private readonly List<KcpSegment> sendBuffer = new();
    private readonly List<KcpSegment> receiveBuffer = new();
    private readonly List<KcpSegment> receiveQueue = new();
    private readonly List<(uint Sequence, uint Timestamp)> pendingAcks = new();

    private uint sendUna;
    private uint sendNext;
    private uint receiveNext;
    private uint remoteWindow;
    private uint current;

    public KcpEngine(uint conversation, KcpSettings settings, KcpOutput output)
    {
        settings.Validate();
        Conversation = conversation;
        this.settings = settings;
        this.output = output;
        mss = settings.Mss;
        remoteWindow = (uint)settings.ReceiveWindow;
        rto = settings.InitialRtoMs;
        congestionWindow = 1;
        slowStartThreshold = InitialSlowStartThreshold;
        flushBuffer = new byte[settings.Mtu];
    }

    public uint Conversation { get; }

    public KcpSettings Settings => settings;

    /// <summary>Segments not yet acknowledged: queued and in flight.</summary>
    public int WaitingSegments => sendQueue.Count + sendBuffer.Count;

    /// <summary>Payload bytes of the segments not yet acknowledged.</summary>
    public long WaitingBytes { get; private set; }

    /// <summary>Payload bytes that arrived and were not yet taken by <see cref="Receive"/>, in or out of order.</summary>
    public long ReceivedBytesHeld { get; private set; }

    public KcpFailure Failure { get; private set; }

    public bool IsDead => Failure != KcpFailure.None;

    /// <summary>The current smoothed round-trip time estimate in milliseconds (0 before the first sample).</summary>
    public int SmoothedRttMs => smoothedRtt;

    public uint RtoMs => rto;

    public long Retransmissions { get; private set; }

    public long FastRetransmissions { get; private set; }

    /// <summary>Queues a whole message, split into fragments; false when the send queue limit would be passed.</summary>
    public bool Send(ReadOnlySpan<byte> message)
    {
        if (message.Length > settings.MaxMessageBytes)
            throw new ArgumentException($"A message of {message.Length} bytes exceeds {settings.MaxMessageBytes}.", nameof(message));
        int count = message.Length <= mss ? 1 : (message.Length + mss - 1) / mss;
        if (WaitingSegments + count > settings.SendQueueLimit)
            return false;
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> part = message.Slice(i * mss, Math.Min(mss, message.Length - i * mss));
            sendQueue.Add(new KcpSegment(part.ToArray(), (byte)(count - i - 1)));
        }
        WaitingBytes += message.Length;
        return true;
    }

    /// <summary>The size of the next whole message, or -1 when none has fully arrived.</summary>
    public int PeekSize()
    {
        int size = 0;
        foreach (KcpSegment segment in receiveQueue)
        {
            size += segment.Data.Length;
            if (segment.Fragment == 0)
                return size;
        }
        return -1;
    }

    /// <summary>Copies the next whole message into <paramref name="into"/>; its length, or -1 when none waits.</summary>
    public int Receive(Span<byte> into)
    {
        int size = PeekSize();
        if (size < 0)
            return -1;
        if (into.Length < size)
            throw new ArgumentException($"The next message needs {size} bytes.", nameof(into));
        bool wasFull = receiveQueue.Count >= settings.ReceiveWindow;
        int used = 0, taken = 0;
        while (true)
        {
            KcpSegment segment = receiveQueue[taken++];
            segment.Data.CopyTo(into[used..]);
            used += segment.Data.Length;
            if (segment.Fragment == 0)
                break;
        }
        receiveQueue.RemoveRange(0, taken);
        ReceivedBytesHeld -= size;
        MoveArrivedToQueue();
        if (wasFull && receiveQueue.Count < settings.ReceiveWindow)
            tellWindowPending = true;
        return size;
    }

    /// <summary>Advances the clock to <paramref name="now"/> and flushes when an interval has passed.</summary>
    public void Update(uint now)
    {
        current = now;
        if (!updated)
        {
            updated = true;
            nextFlush = now;
        }
        int late = Diff(now, nextFlush);
        if (late >= 10000 || late < -10000)
        {
            nextFlush = now;
            late = 0;
        }
        if (late < 0)
            return;
        nextFlush += settings.IntervalMs;
        if (Diff(now, nextFlush) >= 0)
            nextFlush = now + settings.IntervalMs;
        Flush(now);
    }

    /// <summary>When <see cref="Update"/> next has work: <paramref name="now"/> when it has some already.</summary>
    public uint Check(uint now)
    {
        if (!updated)
            return now;
        int untilFlush = Diff(nextFlush, now);
        if (untilFlush <= 0 || untilFlush > 10000)
            return now;
        uint earliest = nextFlush;
        foreach (KcpSegment segment in sendBuffer)
        {
            if (Diff(segment.ResendAt, now) <= 0)
                return now;
            if (Diff(segment.ResendAt, earliest) < 0)
                earliest = segment.ResendAt;
        }
        return earliest;
    }

    /// <summary>Serial-number difference that survives the 32-bit wrap.</summary>
    private static int Diff(uint later, uint earlier) => (int)(later - earlier);

    private ushort FreeReceiveWindow =>
        (ushort)Math.Max(0, settings.ReceiveWindow - receiveQueue.Count);
}
