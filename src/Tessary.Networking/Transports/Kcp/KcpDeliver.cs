namespace Tessary.Networking.Transports.Kcp;

/// <summary>Hands one whole message on; false when the receiver's queue has no room for it.</summary>
internal delegate bool KcpDeliver(ReadOnlySpan<byte> message);
