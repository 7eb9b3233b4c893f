using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>A card play: the player, the card, its origin and destination zones and the chosen targets.</summary>
public struct MoveCardMessage : INetMessage<MoveCardMessage>
{
    public NetId playerNetId; // the player who plays
    public int cardInstanceId;
    public int originZoneId;
    public int destinationZoneId;
    public int[]? targetInfo; // chosen targets, or none

    public static ushort MessageId { get; } = GameMessages.IdOf("MoveCardMessage");

    public readonly void Serialize(NetWriter writer)
    {
        writer.WriteIdentity(playerNetId);
        writer.WriteInt32(cardInstanceId);
        writer.WriteInt32(originZoneId);
        writer.WriteInt32(destinationZoneId);
        writer.WriteIntArray(targetInfo);
    }

    public static MoveCardMessage Deserialize(NetReader reader) => new()
    {
        playerNetId = reader.ReadIdentity(),
        cardInstanceId = reader.ReadInt32(),
        originZoneId = reader.ReadInt32(),
        destinationZoneId = reader.ReadInt32(),
        targetInfo = reader.ReadIntArray(),
    };
}
