using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>Echo of a card play to the other players, with the card as the server holds it.</summary>
public struct CardMovedMessage : INetMessage<CardMovedMessage>
{
    public NetId playerNetId; // the player who plays
    public NetCard card;
    public int originZoneId;
    public int destinationZoneId;
    public int[]? targetInfo;

    public static ushort MessageId { get; } = GameMessages.IdOf("CardMovedMessage");

    public readonly void Serialize(NetWriter writer)
    {
        writer.WriteIdentity(playerNetId);
        card.Write(writer);
        writer.WriteInt32(originZoneId);
        writer.WriteInt32(destinationZoneId);
        writer.WriteIntArray(targetInfo);
    }

    public static CardMovedMessage Deserialize(NetReader reader) => new()
    {
        playerNetId = reader.ReadIdentity(),
        card = NetCard.Read(reader),
        originZoneId = reader.ReadInt32(),
        destinationZoneId = reader.ReadInt32(),
        targetInfo = reader.ReadIntArray(),
    };
}
