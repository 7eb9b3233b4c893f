/*
 * Finds a loopback TCP port by listening on port 0, reading the number the system assigned and
 * closing the listener.
 */
using System.Net;
using System.Net.Sockets;

namespace Tessary.Benchmarks.Networking;

internal static class FreePort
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
