using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>A player has registered; sent for every registered player at each registration.</summary>
public struct PlayerJoinedMessage : INetMessage<PlayerJoinedMessage>
{
    public string? name; // nickname
    public int AvatarID;
    public bool isHuman; // always sent false
    public int id; // the player's registration index
    public NetId netId;

    public static ushort MessageId { get; } = GameMessages.IdOf("PlayerJoinedMessage");

    public readonly void Serialize(NetWriter writer)
    {
        writer.WriteString(name);
        writer.WriteInt32(AvatarID);
        writer.WriteBool(isHuman);
        writer.WriteInt32(id);
        writer.WriteIdentity(netId);
    }

    public static PlayerJoinedMessage Deserialize(NetReader reader) => new()
    {
        name = reader.ReadString(),
        AvatarID = reader.ReadInt32(),
        isHuman = reader.ReadBool(),
        id = reader.ReadInt32(),
        netId = reader.ReadIdentity(),
    };
}
