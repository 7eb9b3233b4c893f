namespace Tessary.Networking.Transports.Kcp;

/// <summary>Counters of one transport, for benchmarks and diagnostics.</summary>
public sealed class KcpTransportStatistics
{
    private long datagramsSent;
    private long bytesSent;

    public long DatagramsSent => Interlocked.Read(ref datagramsSent);

    /// <summary>UDP payload bytes sent, the transport's own packets included.</summary>
    public long BytesSent => Interlocked.Read(ref bytesSent);

    public long DatagramsReceived { get; internal set; }

    public long BytesReceived { get; internal set; }

    /// <summary>Datagrams read and thrown away: malformed, unknown conversation, wrong sender or over a cap.</summary>
    public long DatagramsRejected { get; internal set; }

    internal void CountSent(int bytes)
    {
        Interlocked.Increment(ref datagramsSent);
        Interlocked.Add(ref bytesSent, bytes);
    }

    internal void CountReceived(int bytes)
    {
        DatagramsReceived++;
        BytesReceived += bytes;
    }
}
