namespace Tessary.Networking.Transports;

/// <summary>
/// Decides when a connection's send queue says its peer does not read. A queue may pass
/// <see cref="TransportLimits.MaxSendQueueBytes"/> for a moment (one message of any size always goes
/// into an empty queue), but a peer whose queue stays over it for <see cref="TransportLimits.SlowPeerGrace"/>,
/// or grows to twice it, is dropped. Safe from any thread.
/// </summary>
public sealed class SendBacklog(TransportLimits limits)
{
    private const long NotOver = long.MinValue;
    private long overSince = NotOver;

    /// <summary>Why a message of <paramref name="length"/> bytes may not join <paramref name="queuedBytes"/>; none when it may.</summary>
    public string? Refusal(long queuedBytes, int length)
    {
        if (queuedBytes == 0)
            return null;
        long after = queuedBytes + length;
        if (after > 2 * limits.MaxSendQueueBytes)
            return $"its send queue passed {2 * limits.MaxSendQueueBytes / 1024} KiB";
        if (after <= limits.MaxSendQueueBytes)
        {
            Volatile.Write(ref overSince, NotOver);
            return null;
        }

        long now = Environment.TickCount64;
        long since = Interlocked.CompareExchange(ref overSince, now, NotOver);
        if (since != NotOver && now - since > limits.SlowPeerGrace.TotalMilliseconds)
            return $"its send queue stayed over {limits.MaxSendQueueBytes / 1024} KiB for {limits.SlowPeerGrace.TotalSeconds:0.#} s";
        return null;
    }

    /// <summary>The queue drained to <paramref name="queuedBytes"/>: at or under the limit, the peer has caught up.</summary>
    public void Drained(long queuedBytes)
    {
        if (queuedBytes <= limits.MaxSendQueueBytes)
            Volatile.Write(ref overSince, NotOver);
    }
}
