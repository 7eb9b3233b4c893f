/*
 * Queues datagrams up to a capacity and drops newcomers beyond it, returning their buffers to the
 * pool. Whoever takes a datagram owns its buffer and hands it to Release when done.
 */
using System.Buffers;
using System.Collections.Concurrent;

namespace Tessary.Networking.Transports.Kcp;

/// <summary>The bounded hand-over from a socket thread to the polling thread.</summary>
internal sealed class DatagramInbox(int capacity)
{
    private readonly ConcurrentQueue<InboundDatagram> queue = new();
    private readonly ManualResetEventSlim arrived = new();
    private int count;
    private long dropped;

    public long Dropped => Interlocked.Read(ref dropped);

    public void Add(InboundDatagram datagram)
    {
        // Counted before the enqueue and uncounted after the dequeue, so the queue never outgrows
        // the capacity: with capacity 2 and 2 waiting, a third makes 3 and is dropped.
        if (Interlocked.Increment(ref count) > capacity)
        {
            Interlocked.Decrement(ref count);
            Interlocked.Increment(ref dropped);
            Release(datagram);
            return;
        }
        queue.Enqueue(datagram);
        arrived.Set();
    }

    /// <summary>Set while datagrams may be waiting; for a loop that sleeps between polls.</summary>
    public WaitHandle Arrived
    {
        get
        {
            // Reset comes before the check; the other way round, an Add between the two would lose
            // its signal.
            arrived.Reset();
            if (!queue.IsEmpty)
                arrived.Set();
            return arrived.WaitHandle;
        }
    }

    public bool TryTake(out InboundDatagram datagram)
    {
        if (!queue.TryDequeue(out datagram))
            return false;
        Interlocked.Decrement(ref count);
        return true;
    }

    public static void Release(InboundDatagram datagram)
    {
        if (datagram.Data is not null)
            ArrayPool<byte>.Shared.Return(datagram.Data);
    }

    public void Clear()
    {
        while (TryTake(out InboundDatagram datagram))
            Release(datagram);
    }
}
