using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>How many cards the recipient's opponent drew.</summary>
public struct OpponentDrewCardsMessage : INetMessage<OpponentDrewCardsMessage>
{
    public NetId playerNetId; // the recipient's own identity, not the drawer's
    public int numCards;

    public static ushort MessageId { get; } = GameMessages.IdOf("OpponentDrewCardsMessage");

    public readonly void Serialize(NetWriter writer)
    {
        writer.WriteIdentity(playerNetId);
        writer.WriteInt32(numCards);
    }

    public static OpponentDrewCardsMessage Deserialize(NetReader reader) => new()
    {
        playerNetId = reader.ReadIdentity(),
        numCards = reader.ReadInt32(),
    };
}
