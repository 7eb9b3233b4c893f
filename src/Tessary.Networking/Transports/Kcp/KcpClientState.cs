namespace Tessary.Networking.Transports.Kcp;

internal enum KcpClientState
{
    Resolving,
    Handshaking,
    Connected,
    Closed,
}
