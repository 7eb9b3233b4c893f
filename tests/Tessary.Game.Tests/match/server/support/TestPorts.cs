using System.Net;
using System.Net.Sockets;

namespace Tessary.Tests.MatchServer;

/// <summary>A loopback TCP port that was free a moment ago.</summary>
public static class TestPorts
{
    public static ushort Next()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return (ushort)port;
    }
}
