/*
 * Makes the UDP sockets for both ends: one bound to a local port for a server, or one tied to a
 * single remote endpoint for a client, each with its buffers sized before use and owned by the
 * caller.
 */
using System.Net;
using System.Net.Sockets;

namespace Tessary.Networking.Transports.Kcp;

internal static class UdpSockets
{
    /// <summary>A socket bound to <paramref name="address"/>; any-address IPv6 also takes IPv4 where the host allows.</summary>
    public static Socket Bind(IPAddress address, ushort port, int bufferBytes)
    {
        // Without IPv6 on the host, creating the socket would fail, so the IPv4 any-address
        // replaces it and the dual-mode step below is skipped.
        if (address.Equals(IPAddress.IPv6Any) && !Socket.OSSupportsIPv6)
            address = IPAddress.Any;
        var socket = new Socket(address.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            // Dual mode has to be set before the bind.
            if (address.Equals(IPAddress.IPv6Any))
                socket.DualMode = true;
            socket.ExclusiveAddressUse = true;
            Tune(socket, bufferBytes);
            socket.Bind(new IPEndPoint(address, port));
            return socket;
        }
        catch (SocketException e)
        {
            // The caller never gets this socket, so it is closed here.
            socket.Dispose();
            throw new TransportException($"Cannot listen on UDP port {port} of {address}: {e.SocketErrorCode}.", e);
        }
    }

    /// <summary>A socket connected to one server, so that only its datagrams and errors reach us.</summary>
    public static Socket Connect(IPEndPoint server, int bufferBytes)
    {
        var socket = new Socket(server.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            Tune(socket, bufferBytes);
            socket.Connect(server);
            // Connecting UDP sends no packet, so getting here does not show that a server is
            // listening.
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private static void Tune(Socket socket, int bufferBytes)
    {
        socket.ReceiveBufferSize = bufferBytes;
        socket.SendBufferSize = bufferBytes;
    }
}
