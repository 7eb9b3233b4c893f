namespace Tessary.Networking.Transports.Kcp;

internal enum KcpClientState
{
    Resolving,
    Handshaking,

    /// <summary>Welcomed: echoing the cookie until the server confirms the conversation.</summary>
    Joining,
    Connected,
    Closed,
}
