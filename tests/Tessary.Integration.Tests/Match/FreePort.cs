/*
 * Lets the system choose a TCP port, then tries the same number for UDP, and returns it only when
 * both binds succeed. Both sockets are closed on return, so the number is not reserved and a
 * caller should bind it promptly.
 */
using System.Net;
using System.Net.Sockets;

namespace Tessary.Integration.Tests.Match;

/// <summary>A loopback port nothing listens on right now, for TCP and for UDP alike.</summary>
public static class FreePort
{
    public static ushort Next()
    {
        for (int attempt = 0; attempt < 20; attempt++)
        {
            using var tcp = new Socket(AddressFamily.InterNetworkV6, SocketType.Stream, ProtocolType.Tcp) { DualMode = true };
            // Port 0 asks the system to pick, so the number is known only from LocalEndPoint after
            // the bind.
            tcp.Bind(new IPEndPoint(IPAddress.IPv6Any, 0));
            ushort port = (ushort)((IPEndPoint)tcp.LocalEndPoint!).Port;
            try
            {
                using var udp = new Socket(AddressFamily.InterNetworkV6, SocketType.Dgram, ProtocolType.Udp) { DualMode = true };
                udp.Bind(new IPEndPoint(IPAddress.IPv6Any, port));
                return port;
            }
            catch (SocketException)
            {
                // taken for UDP: try another
            }
        }

        throw new InvalidOperationException("No free loopback port was found.");
    }
}
