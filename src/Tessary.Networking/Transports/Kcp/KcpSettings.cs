namespace Tessary.Networking.Transports.Kcp;

/// <summary>
/// Tuning of one engine. The defaults suit game traffic: no-delay mode, a 10 ms update interval, fast
/// resend after two skipping acknowledgements, no congestion control. Both ends should use the same values.
/// </summary>
public sealed record KcpSettings
{
    /// <summary>Low minimum retransmission time-out, and a time-out that grows by half instead of doubling.</summary>
    public bool NoDelay { get; init; } = true;

    /// <summary>Milliseconds between two flushes driven by <see cref="KcpEngine.Update"/>.</summary>
    public uint IntervalMs { get; init; } = 10;

    /// <summary>A segment is sent again once this many later segments were acknowledged; 0 turns fast resend off.</summary>
    public int FastResend { get; init; } = 2;

    /// <summary>Fast resend stops once a segment has been sent this many times; time-outs still resend it.</summary>
    public int FastResendLimit { get; init; } = 5;

    public bool CongestionControl { get; init; }

    /// <summary>Segments in flight at most.</summary>
    public int SendWindow { get; init; } = 256;

    /// <summary>Segments this side buffers at most, announced to the peer.</summary>
    public int ReceiveWindow { get; init; } = 256;

    /// <summary>Largest datagram the engine outputs, headers included.</summary>
    public int Mtu { get; init; } = 1200;

    public uint InitialRtoMs { get; init; } = 200;

    public uint MinRtoMs { get; init; } = 30;

    public uint MaxRtoMs { get; init; } = 5000;

    /// <summary>The link counts as dead once one segment was sent this many times without an acknowledgement.</summary>
    public int DeadLinkTransmissions { get; init; } = 20;

    /// <summary>Segments waiting to be sent or in flight at most; a send beyond it is refused.</summary>
    public int SendQueueLimit { get; init; } = 8192;

    /// <summary>Payload bytes of one segment.</summary>
    public int Mss => Mtu - KcpHeader.Size;

    /// <summary>The largest message: its fragments must fit one byte of count and the peer's receive window.</summary>
    public int MaxMessageBytes => Math.Min(256, ReceiveWindow) * Mss;

    public void Validate()
    {
        Require(Mtu is >= KcpHeader.Size + 16 and <= 65000, nameof(Mtu));
        Require(SendWindow is >= 1 and <= ushort.MaxValue, nameof(SendWindow));
        Require(ReceiveWindow is >= 1 and <= ushort.MaxValue, nameof(ReceiveWindow));
        Require(IntervalMs is >= 1 and <= 5000, nameof(IntervalMs));
        Require(FastResend >= 0 && FastResendLimit >= 0, nameof(FastResend));
        Require(MinRtoMs >= 1 && MinRtoMs <= MaxRtoMs && InitialRtoMs >= MinRtoMs, nameof(MinRtoMs));
        Require(DeadLinkTransmissions >= 2, nameof(DeadLinkTransmissions));
        Require(SendQueueLimit >= 1, nameof(SendQueueLimit));
    }

    private static void Require(bool holds, string name)
    {
        if (!holds)
            throw new ArgumentOutOfRangeException(name, "KCP setting out of range.");
    }
}
