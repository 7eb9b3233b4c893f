namespace Tessary.Networking.Transports.Kcp;

/// <summary>Counters of one transport, for benchmarks and diagnostics; safe to read from any thread.</summary>
public sealed class KcpTransportStatistics
{
    private long datagramsSent;
    private long bytesSent;
    private long datagramsReceived;
    private long bytesReceived;
    private long datagramsRejected;

    public long DatagramsSent => Interlocked.Read(ref datagramsSent);

    /// <summary>UDP payload bytes sent, the transport's own packets included.</summary>
    public long BytesSent => Interlocked.Read(ref bytesSent);

    public long DatagramsReceived => Interlocked.Read(ref datagramsReceived);

    public long BytesReceived => Interlocked.Read(ref bytesReceived);

    /// <summary>Datagrams read and thrown away: malformed, unknown conversation, wrong sender or over a cap.</summary>
    public long DatagramsRejected => Interlocked.Read(ref datagramsRejected);

    internal void CountSent(int bytes)
    {
        Interlocked.Increment(ref datagramsSent);
        Interlocked.Add(ref bytesSent, bytes);
    }

    internal void CountReceived(int bytes)
    {
        Interlocked.Increment(ref datagramsReceived);
        Interlocked.Add(ref bytesReceived, bytes);
    }

    internal void CountRejected() => Interlocked.Increment(ref datagramsRejected);
}
