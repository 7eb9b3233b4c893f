using System.Net;

namespace Tessary.Networking.Transports.Kcp;

/// <summary>A datagram the socket thread read, in a pooled buffer; no data means the peer was unreachable.</summary>
internal readonly record struct InboundDatagram(IPEndPoint? From, byte[]? Data, int Length)
{
    public ReadOnlySpan<byte> Bytes => Data.AsSpan(0, Length);
}
