using System.Buffers.Binary;

namespace Tessary.Networking.Framing;

/// <summary>A frame on a stream: a 4-byte little-endian payload length, then the payload.</summary>
public static class LengthPrefix
{
    public const int HeaderBytes = 4;

    public static void Write(Span<byte> header, int payloadLength) =>
        BinaryPrimitives.WriteUInt32LittleEndian(header, (uint)payloadLength);

    /// <summary>The payload length a header announces, or -1 when it is above <paramref name="maxPayload"/>.</summary>
    public static int Read(ReadOnlySpan<byte> header, int maxPayload)
    {
        uint length = BinaryPrimitives.ReadUInt32LittleEndian(header);
        return length > (uint)maxPayload ? -1 : (int)length;
    }
}
