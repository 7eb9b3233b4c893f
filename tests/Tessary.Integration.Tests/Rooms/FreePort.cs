/*
 * Hands out ports for the tests' servers, walking up from a start that depends on the process id
 * and skipping ports that cannot be bound.
 */
using System.Net;
using System.Net.Sockets;

namespace Tessary.Integration.Tests.Rooms;

public static class FreePort
{
    /// <summary>
    /// Process id 1234 gives 23000 + 34 * 40 = 24360, so its first candidate is 24361.
    /// </summary>
    private static int next = 23000 + (Environment.ProcessId % 50 * 40);

    /// <summary>A port below the ephemeral range on which nothing listens over TCP or UDP, on any address.</summary>
    public static ushort Next()
    {
        for (int attempt = 0; attempt < 2000; attempt++)
        {
            int port = Interlocked.Increment(ref next);
            if (port > 32000)
                Interlocked.Exchange(ref next, 23000);
            if (IsFree(port))
                return (ushort)port;
        }

        throw new InvalidOperationException("No free port found for the test.");
    }

    private static bool IsFree(int port)
    {
        try
        {
            // Dual mode on the IPv6 any address covers IPv4 too. Both sockets close on return, so
            // the answer holds only for that moment.
            using var tcp = new Socket(AddressFamily.InterNetworkV6, SocketType.Stream, ProtocolType.Tcp) { DualMode = true };
            tcp.Bind(new IPEndPoint(IPAddress.IPv6Any, port));
            using var udp = new Socket(AddressFamily.InterNetworkV6, SocketType.Dgram, ProtocolType.Udp) { DualMode = true };
            udp.Bind(new IPEndPoint(IPAddress.IPv6Any, port));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
