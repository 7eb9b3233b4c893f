using System.Net;

namespace Tessary.Networking.Transports.Kcp;

/// <summary>Settings of a <see cref="KcpTransport"/> beside its <see cref="TransportLimits"/>; tests shorten the times.</summary>
public sealed record KcpTransportSettings
{
    public static KcpTransportSettings Default { get; } = new();

    public KcpSettings Engine { get; init; } = new();

    /// <summary>Where a server listens; any address of both families by default.</summary>
    public IPAddress BindAddress { get; init; } = IPAddress.IPv6Any;

    /// <summary>An idle connection sends a keep-alive this often.</summary>
    public int KeepAliveMs { get; init; } = 1000;

    /// <summary>A connection that hears nothing for this long is dropped.</summary>
    public int TimeoutMs { get; init; } = 10000;

    /// <summary>A client repeats its hello, and then its join, this often until it is answered.</summary>
    public int HelloRetryMs { get; init; } = 250;

    /// <summary>The server honours a welcome's offer for at least this long and at most twice as long.</summary>
    public int HandshakeExpiryMs { get; init; } = 5000;

    public int MaxConnections { get; init; } = 1024;

    /// <summary>A closing connection keeps resending what is unacknowledged for at most this long before its goodbye.</summary>
    public int LingerMs { get; init; } = 2000;

    /// <summary>A goodbye goes out this many times, as the network may lose one.</summary>
    public int DisconnectRepeats { get; init; } = 3;

    public int SocketBufferBytes { get; init; } = 1 << 20;
}
