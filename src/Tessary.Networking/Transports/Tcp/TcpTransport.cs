using Tessary.Engine.Diagnostics;

namespace Tessary.Networking.Transports.Tcp;

/// <summary>
/// Messages over TCP as length-prefixed frames, with Nagle's delay off. The server listens on
/// <see cref="QueuedTransport.Port"/> on every interface (IPv6 and IPv4); a client connects to a host
/// name or an IPv4 or IPv6 literal. Connection ids start at 1.
/// </summary>
public sealed partial class TcpTransport(TransportLimits? limits = null) : QueuedTransport(limits)
{
    private static void Warn(string message) => Log.Warn($"TCP transport: {message}");
}
