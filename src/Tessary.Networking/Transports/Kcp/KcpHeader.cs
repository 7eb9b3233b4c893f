using System.Buffers.Binary;

namespace Tessary.Networking.Transports.Kcp;

/// <summary>
/// The 24-byte segment header, little-endian: conversation (4), command (1), fragments still to follow (1),
/// free receive window (2), timestamp (4), sequence number (4), una: every sequence number below it has
/// arrived (4), payload length (4).
/// </summary>
public readonly record struct KcpHeader(
    uint Conversation,
    KcpCommand Command,
    byte Fragment,
    ushort Window,
    uint Timestamp,
    uint Sequence,
    uint Una,
    uint Length)
{
    public const int Size = 24;

    public void Write(Span<byte> into)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(into, Conversation);
        into[4] = (byte)Command;
        into[5] = Fragment;
        BinaryPrimitives.WriteUInt16LittleEndian(into[6..], Window);
        BinaryPrimitives.WriteUInt32LittleEndian(into[8..], Timestamp);
        BinaryPrimitives.WriteUInt32LittleEndian(into[12..], Sequence);
        BinaryPrimitives.WriteUInt32LittleEndian(into[16..], Una);
        BinaryPrimitives.WriteUInt32LittleEndian(into[20..], Length);
    }

    public static KcpHeader Read(ReadOnlySpan<byte> from) => new(
        BinaryPrimitives.ReadUInt32LittleEndian(from),
        (KcpCommand)from[4],
        from[5],
        BinaryPrimitives.ReadUInt16LittleEndian(from[6..]),
        BinaryPrimitives.ReadUInt32LittleEndian(from[8..]),
        BinaryPrimitives.ReadUInt32LittleEndian(from[12..]),
        BinaryPrimitives.ReadUInt32LittleEndian(from[16..]),
        BinaryPrimitives.ReadUInt32LittleEndian(from[20..]));
}
