using System.Buffers.Binary;

namespace Tessary.Networking.Transports.Kcp;

/// <summary>Builds and reads the transport's own small packets.</summary>
internal static class KcpPacket
{
    public const uint Magic = 0x5053_4B54;
    public const int HelloSize = 9;
    public const int WelcomeSize = 9;
    public const int ControlSize = 5;

    public static byte[] Hello(uint nonce) => Build(KcpPacketKind.Hello, Magic, nonce);

    public static byte[] Welcome(uint nonce, uint conversation) => Build(KcpPacketKind.Welcome, nonce, conversation);

    public static byte[] Control(KcpPacketKind kind, uint conversation)
    {
        var packet = new byte[ControlSize];
        packet[0] = (byte)kind;
        BinaryPrimitives.WriteUInt32LittleEndian(packet.AsSpan(1), conversation);
        return packet;
    }

    public static uint ReadUInt32(ReadOnlySpan<byte> packet, int offset) =>
        BinaryPrimitives.ReadUInt32LittleEndian(packet[offset..]);

    private static byte[] Build(KcpPacketKind kind, uint first, uint second)
    {
        var packet = new byte[9];
        packet[0] = (byte)kind;
        BinaryPrimitives.WriteUInt32LittleEndian(packet.AsSpan(1), first);
        BinaryPrimitives.WriteUInt32LittleEndian(packet.AsSpan(5), second);
        return packet;
    }
}
