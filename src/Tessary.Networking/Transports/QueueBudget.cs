namespace Tessary.Networking.Transports;

/// <summary>Counts the messages and bytes waiting in one queue against its limits; safe from any thread.</summary>
public sealed class QueueBudget(int maxMessages, long maxBytes)
{
    private int messages;
    private long bytes;

    public int Messages => Volatile.Read(ref messages);

    /// <summary>Reserves room for one message; false (and nothing reserved) when a limit would be passed.</summary>
    public bool TryTake(int length)
    {
        if (Interlocked.Increment(ref messages) > maxMessages)
        {
            Interlocked.Decrement(ref messages);
            return false;
        }

        if (Interlocked.Add(ref bytes, length) > maxBytes)
        {
            Interlocked.Add(ref bytes, -length);
            Interlocked.Decrement(ref messages);
            return false;
        }

        return true;
    }

    public void Release(int length)
    {
        Interlocked.Decrement(ref messages);
        Interlocked.Add(ref bytes, -length);
    }
}
