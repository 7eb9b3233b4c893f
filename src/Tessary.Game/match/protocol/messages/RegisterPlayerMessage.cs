using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>A client registers its player object: nickname, avatar, whether a person plays, and its deck.</summary>
public struct RegisterPlayerMessage : INetMessage<RegisterPlayerMessage>
{
    public NetId netId; // the sender's player object
    public string? name; // nickname
    public int AvatarID;
    public bool isHuman;
    public int[]? deck; // library card ids, one entry per copy

    public static ushort MessageId { get; } = GameMessages.IdOf("RegisterPlayerMessage");

    public readonly void Serialize(NetWriter writer)
    {
        writer.WriteIdentity(netId);
        writer.WriteString(name);
        writer.WriteInt32(AvatarID);
        writer.WriteBool(isHuman);
        writer.WriteIntArray(deck);
    }

    public static RegisterPlayerMessage Deserialize(NetReader reader) => new()
    {
        netId = reader.ReadIdentity(),
        name = reader.ReadString(),
        AvatarID = reader.ReadInt32(),
        isHuman = reader.ReadBool(),
        deck = reader.ReadIntArray(),
    };
}
