using System.Net;
using System.Net.Sockets;

namespace Tessary.Networking.Tests.Support;

/// <summary>Ports that are free for both TCP and UDP on loopback, so any transport can take them.</summary>
public static class TestPorts
{
    public static ushort Next()
    {
        for (int attempt = 0; attempt < 50; attempt++)
        {
            var tcp = new TcpListener(IPAddress.Loopback, 0);
            tcp.Start();
            int port = ((IPEndPoint)tcp.LocalEndpoint).Port;
            tcp.Stop();
            try
            {
                using var udp = new UdpClient(new IPEndPoint(IPAddress.Any, port));
                return (ushort)port;
            }
            catch (SocketException)
            {
            }
        }

        throw new InvalidOperationException("No free port found.");
    }
}
