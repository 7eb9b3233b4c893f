namespace Tessary.Networking.Transports.Kcp;

/// <summary>Sends one datagram the engine built; the bytes are valid only during the call.</summary>
public delegate void KcpOutput(ReadOnlySpan<byte> datagram);
