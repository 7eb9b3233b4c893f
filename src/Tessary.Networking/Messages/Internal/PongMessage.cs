using Tessary.Networking.Wire;

namespace Tessary.Networking.Messages.Internal;

/// <summary>The answer to a ping; its stamp gives the round-trip time.</summary>
internal sealed record PongMessage(uint Stamp) : INetMessage<PongMessage>
{
    public static ushort MessageId { get; } = Wire.MessageId.Compute("Net.PongMessage");

    public static PongMessage Deserialize(NetReader reader) => new(reader.ReadUInt32());

    public void Serialize(NetWriter writer)
    {
        writer.WriteUInt32(Stamp);
    }
}
