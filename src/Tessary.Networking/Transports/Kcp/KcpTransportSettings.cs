using System.Net;
using Tessary.Networking.Wire;

namespace Tessary.Networking.Transports.Kcp;

/// <summary>Settings of a <see cref="KcpTransport"/>; tests shorten the time-outs.</summary>
public sealed record KcpTransportSettings
{
    public KcpSettings Engine { get; init; } = new();

    /// <summary>Where a server listens; any address of both families by default.</summary>
    public IPAddress BindAddress { get; init; } = IPAddress.IPv6Any;

    /// <summary>An idle connection sends a keep-alive this often.</summary>
    public int KeepAliveMs { get; init; } = 1000;

    /// <summary>A connection that hears nothing for this long is dropped.</summary>
    public int TimeoutMs { get; init; } = 10000;

    /// <summary>A client gives up on a server that has not answered its hello for this long.</summary>
    public int ConnectTimeoutMs { get; init; } = 5000;

    public int HelloRetryMs { get; init; } = 250;

    /// <summary>A handshake the client never completes is forgotten after this long.</summary>
    public int HandshakeExpiryMs { get; init; } = 5000;

    /// <summary>Handshakes a server holds at once, and of those at most this many per remote address.</summary>
    public int MaxPendingHandshakes { get; init; } = 64;

    public int MaxPendingHandshakesPerAddress { get; init; } = 4;

    public int MaxConnections { get; init; } = 1024;

    /// <summary>Datagrams the socket thread queues for the next poll; more are dropped.</summary>
    public int MaxQueuedDatagrams { get; init; } = 16384;

    /// <summary>The largest message either side sends or accepts.</summary>
    public int MaxMessageBytes { get; init; } = WireLimits.MaxMessageBytes;

    /// <summary>A disconnect packet goes out this many times, as the network may lose one.</summary>
    public int DisconnectRepeats { get; init; } = 3;

    public int SocketBufferBytes { get; init; } = 1 << 20;

    /// <summary>Milliseconds from any fixed origin; the wall clock unless a test gives its own.</summary>
    public Func<long>? Clock { get; init; }
}
