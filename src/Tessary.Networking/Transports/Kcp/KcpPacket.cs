/*
 * Lays out the transport's handshake and control packets: a kind byte at 0, then little-endian
 * fields at offsets 1, 5 and, for a cookie, 9. The readers check neither kind nor length, so
 * KcpServer.Handle compares the packet size before calling them.
 */
using System.Buffers.Binary;

namespace Tessary.Networking.Transports.Kcp;

/// <summary>Builds and reads the transport's own small packets.</summary>
internal static class KcpPacket
{
    /// <summary>
    /// The server answers a hello only if this value stands at offset 1.
    /// </summary>
    public const uint Magic = 0x5053_4B54;

    /// <summary>Kind, magic, nonce and padding: as long as the welcome, so an answer never outweighs its hello.</summary>
    public const int HelloSize = 17;
    public const int WelcomeSize = 17;
    public const int JoinSize = 17;
    public const int ControlSize = 5;

    public static byte[] Hello(uint nonce)
    {
        // New arrays are zeroed, so bytes 9 to 16 stay zero as padding.
        var packet = new byte[HelloSize];
        packet[0] = (byte)KcpPacketKind.Hello;
        BinaryPrimitives.WriteUInt32LittleEndian(packet.AsSpan(1), Magic);
        BinaryPrimitives.WriteUInt32LittleEndian(packet.AsSpan(5), nonce);
        return packet;
    }

    public static byte[] Welcome(uint nonce, uint conversation, ulong cookie) =>
        WithCookie(KcpPacketKind.Welcome, nonce, conversation, cookie);

    /// <summary>
    /// Conversation and nonce swap places compared with the welcome, so the conversation id sits at
    /// offset 1, as in control packets.
    /// </summary>
    public static byte[] Join(uint conversation, uint nonce, ulong cookie) =>
        WithCookie(KcpPacketKind.Join, conversation, nonce, cookie);

    public static byte[] Control(KcpPacketKind kind, uint conversation)
    {
        var packet = new byte[ControlSize];
        packet[0] = (byte)kind;
        BinaryPrimitives.WriteUInt32LittleEndian(packet.AsSpan(1), conversation);
        return packet;
    }

    public static uint ReadUInt32(ReadOnlySpan<byte> packet, int offset) =>
        BinaryPrimitives.ReadUInt32LittleEndian(packet[offset..]);

    public static ulong ReadCookie(ReadOnlySpan<byte> packet) =>
        BinaryPrimitives.ReadUInt64LittleEndian(packet[9..]);

    private static byte[] WithCookie(KcpPacketKind kind, uint first, uint second, ulong cookie)
    {
        // One kind byte, two 4-byte fields and an 8-byte cookie make 17, which must match
        // WelcomeSize and JoinSize.
        var packet = new byte[17];
        packet[0] = (byte)kind;
        BinaryPrimitives.WriteUInt32LittleEndian(packet.AsSpan(1), first);
        BinaryPrimitives.WriteUInt32LittleEndian(packet.AsSpan(5), second);
        BinaryPrimitives.WriteUInt64LittleEndian(packet.AsSpan(9), cookie);
        return packet;
    }
}
