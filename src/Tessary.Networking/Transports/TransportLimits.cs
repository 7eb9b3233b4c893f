using Tessary.Networking.Wire;

namespace Tessary.Networking.Transports;

/// <summary>The bounds a transport keeps per connection; going past one drops that connection.</summary>
public sealed record TransportLimits
{
    public static TransportLimits Default { get; } = new();

    /// <summary>The largest message accepted; a bigger frame drops the peer that sent it.</summary>
    public int MaxMessageBytes { get; init; } = WireLimits.MaxMessageBytes;

    /// <summary>
    /// The largest message a server takes from a connection before <see cref="ITransport.ServerAdmit"/>:
    /// room for a hello, so a stranger cannot make the server hold big frames.
    /// </summary>
    public int MaxUnadmittedMessageBytes { get; init; } = 4096;

    /// <summary>Bytes received and not yet raised by a poll on all connections of a transport together, frames still arriving included.</summary>
    public long MaxPendingBytes { get; init; } = 64L << 20;

    public int MaxSendQueueMessages { get; init; } = 16384;

    /// <summary>
    /// Bytes queued to one peer that it has not taken yet. Game traffic stays far below it; a peer whose
    /// queue stays over it (<see cref="SlowPeerGrace"/>) or grows to twice it is dropped (<see cref="SendBacklog"/>).
    /// </summary>
    public long MaxSendQueueBytes { get; init; } = 256L << 10;

    public TimeSpan SlowPeerGrace { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>Messages received but not yet raised by a poll.</summary>
    public int MaxReceiveQueueMessages { get; init; } = 16384;

    public long MaxReceiveQueueBytes { get; init; } = 32L << 20;

    /// <summary>How long a client tries to reach the server before it reports the attempt failed.</summary>
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(5);
}
