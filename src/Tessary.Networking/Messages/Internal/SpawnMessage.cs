using Tessary.Networking.Wire;

namespace Tessary.Networking.Messages.Internal;

/// <summary>
/// An object the client must create (by kind) or find among its scene objects (by scene id); the flags
/// say whether the receiving client owns it and whether it is that client's player object.
/// </summary>
internal sealed record SpawnMessage(uint NetId, string? Kind, string? SceneId, bool IsOwner, bool IsPlayer) : INetMessage<SpawnMessage>
{
    public static ushort MessageId { get; } = Wire.MessageId.Compute("Net.SpawnMessage");

    public static SpawnMessage Deserialize(NetReader reader) => new(reader.ReadUInt32(), reader.ReadString(), reader.ReadString(), reader.ReadBool(), reader.ReadBool());

    public void Serialize(NetWriter writer)
    {
        writer.WriteUInt32(NetId);
        writer.WriteString(Kind);
        writer.WriteString(SceneId);
        writer.WriteBool(IsOwner);
        writer.WriteBool(IsPlayer);
    }
}
