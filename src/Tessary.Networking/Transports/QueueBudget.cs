namespace Tessary.Networking.Transports;

/// <summary>
/// Counts the messages and bytes waiting in one queue against its limits; safe from any thread. A
/// budget may draw on a shared one as well, which bounds the bytes of many queues together.
/// </summary>
public sealed class QueueBudget(int maxMessages, long maxBytes, QueueBudget? shared = null)
{
    private int messages;
    private long bytes;

    public int Messages => Volatile.Read(ref messages);

    public long Bytes => Interlocked.Read(ref bytes);

    /// <summary>Reserves room for one message; false (and nothing reserved) when a limit would be passed.</summary>
    public bool TryTake(int length)
    {
        if (Interlocked.Increment(ref messages) > maxMessages)
        {
            Interlocked.Decrement(ref messages);
            return false;
        }

        if (!TryTakeBytes(length))
        {
            Interlocked.Decrement(ref messages);
            return false;
        }

        return true;
    }

    public void Release(int length)
    {
        Interlocked.Decrement(ref messages);
        ReleaseBytes(length);
    }

    /// <summary>Reserves bytes that belong to no whole message yet (a frame still arriving).</summary>
    public bool TryTakeBytes(long length)
    {
        // Compare and swap, so the count never reads above the limit, not even for a moment.
        long seen = Interlocked.Read(ref bytes);
        while (true)
        {
            if (seen + length > maxBytes)
                return false;
            long before = Interlocked.CompareExchange(ref bytes, seen + length, seen);
            if (before == seen)
                break;
            seen = before;
        }

        if (shared is not null && !shared.TryTakeBytes(length))
        {
            Interlocked.Add(ref bytes, -length);
            return false;
        }

        return true;
    }

    public void ReleaseBytes(long length)
    {
        Interlocked.Add(ref bytes, -length);
        shared?.ReleaseBytes(length);
    }
}
