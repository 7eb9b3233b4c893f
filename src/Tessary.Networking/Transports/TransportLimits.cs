using Tessary.Networking.Wire;

namespace Tessary.Networking.Transports;

/// <summary>The bounds a transport keeps per connection; going past one drops that connection.</summary>
public sealed record TransportLimits
{
    public static TransportLimits Default { get; } = new();

    /// <summary>The largest message accepted; a bigger frame drops the peer that sent it.</summary>
    public int MaxMessageBytes { get; init; } = WireLimits.MaxMessageBytes;

    public int MaxSendQueueMessages { get; init; } = 16384;

    public long MaxSendQueueBytes { get; init; } = 32L << 20;

    /// <summary>Messages received but not yet raised by a poll.</summary>
    public int MaxReceiveQueueMessages { get; init; } = 16384;

    public long MaxReceiveQueueBytes { get; init; } = 32L << 20;

    /// <summary>How long a client tries to reach the server before it reports the attempt failed.</summary>
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(5);
}
