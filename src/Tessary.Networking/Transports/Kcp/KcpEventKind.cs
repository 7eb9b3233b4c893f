/*
 * Tells which side an event concerns and whether it connected, received data or disconnected.
 */
namespace Tessary.Networking.Transports.Kcp;

internal enum KcpEventKind
{
    ServerConnected,
    ServerData,
    ServerDisconnected,
    ClientConnected,
    ClientData,
    ClientDisconnected,
}
