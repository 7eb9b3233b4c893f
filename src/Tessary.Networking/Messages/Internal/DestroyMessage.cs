/*
 * Carries only the net id; the client looks it up among its spawned objects and does nothing when
 * it is not there.
 */
using Tessary.Networking.Wire;

namespace Tessary.Networking.Messages.Internal;

/// <summary>A spawned object that is gone.</summary>
internal sealed record DestroyMessage(uint NetId) : INetMessage<DestroyMessage>
{
    public static ushort MessageId { get; } = Wire.MessageId.Compute("Net.DestroyMessage");

    public static DestroyMessage Deserialize(NetReader reader) => new(reader.ReadUInt32());

    public void Serialize(NetWriter writer)
    {
        writer.WriteUInt32(NetId);
    }
}
