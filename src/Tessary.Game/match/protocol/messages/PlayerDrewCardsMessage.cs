using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>The cards a player drew, in draw order; only for the drawer.</summary>
public struct PlayerDrewCardsMessage : INetMessage<PlayerDrewCardsMessage>
{
    public NetId playerNetId; // the drawer
    public NetCard[]? cards;

    public static ushort MessageId { get; } = GameMessages.IdOf("PlayerDrewCardsMessage");

    public readonly void Serialize(NetWriter writer)
    {
        writer.WriteIdentity(playerNetId);
        writer.WriteRecords(cards);
    }

    public static PlayerDrewCardsMessage Deserialize(NetReader reader) => new()
    {
        playerNetId = reader.ReadIdentity(),
        cards = reader.ReadRecords<NetCard>(),
    };
}
