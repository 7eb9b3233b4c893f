using Tessary.Networking.Wire;

namespace Tessary.Networking.Messages.Internal;

/// <summary>Keep-alive, either way; answered with a pong carrying the same stamp.</summary>
internal sealed record PingMessage(uint Stamp) : INetMessage<PingMessage>
{
    public static ushort MessageId { get; } = Wire.MessageId.Compute("Net.PingMessage");

    public static PingMessage Deserialize(NetReader reader) => new(reader.ReadUInt32());

    public void Serialize(NetWriter writer)
    {
        writer.WriteUInt32(Stamp);
    }
}
