/*
 * Measures one-way delivery time by carrying the send timestamp inside the message: Build writes
 * it, Record subtracts it from the arrival time and Summary reports the spread. Warmup messages
 * advance the sequence check but leave no latency or byte count.
 */
using System.Buffers.Binary;
using System.Diagnostics;

namespace Tessary.Benchmarks.Kcp;

/// <summary>
/// The probe message (sequence number, send time, padding) and the receiver's record of delivery
/// times. Sender and receiver run on one host, so their monotonic clocks agree.
/// </summary>
public sealed class LatencyProbe(int warmup, int count)
{
    private readonly List<double> latenciesMs = new(count);
    private int nextExpected;

    public int Delivered => latenciesMs.Count;

    public long DeliveredBytes { get; private set; }

    public int OutOfOrder { get; private set; }

    /// <summary>
    /// Depends on the last sequence number seen, not on a count: with warmup 100 and count 2000,
    /// message 2099 completes the run even if earlier ones are missing.
    /// </summary>
    public bool Done => nextExpected >= warmup + count;

    public static byte[] Build(int sequence, int size)
    {
        // Twelve bytes is the minimum: a 4-byte sequence number, then the 8-byte timestamp at
        // offset 4.
        var message = new byte[Math.Max(size, 12)];
        BinaryPrimitives.WriteInt32LittleEndian(message, sequence);
        BinaryPrimitives.WriteInt64LittleEndian(message.AsSpan(4), Stopwatch.GetTimestamp());
        return message;
    }

    public void Record(ReadOnlySpan<byte> message)
    {
        long now = Stopwatch.GetTimestamp();
        int sequence = BinaryPrimitives.ReadInt32LittleEndian(message);
        long sent = BinaryPrimitives.ReadInt64LittleEndian(message[4..]);
        if (sequence != nextExpected)
            OutOfOrder++;
        // Resuming from the message just seen makes a gap count once: 5, 7, 8 adds one.
        nextExpected = sequence + 1;
        if (sequence < warmup)
            return;
        latenciesMs.Add((now - sent) * 1000.0 / Stopwatch.Frequency);
        DeliveredBytes += message.Length;
    }

    public string Summary()
    {
        if (latenciesMs.Count == 0)
            return "result delivered=0 bytes=0 p50=- p99=- max=- mean=- misordered=0";
        double[] sorted = latenciesMs.Order().ToArray();
        // Nearest rank, turned into an index: for 10 values, 0.50 picks index 4 and 0.99 picks
        // index 9.
        double At(double share) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
        return $"result delivered={sorted.Length} bytes={DeliveredBytes} p50={At(0.50):F1} p99={At(0.99):F1} " +
               $"max={sorted[^1]:F1} mean={sorted.Average():F1} misordered={OutOfOrder}";
    }
}
