using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>The match is over for the recipient.</summary>
public struct EndGameMessage : INetMessage<EndGameMessage>
{
    public NetId recipientNetId;
    public NetId winnerPlayerIndex; // the winner's identity despite the name; none when nobody won
    public int leftPlayerID; // the id of the player who left, else 0
    public EndGameReason endReason;

    public static ushort MessageId { get; } = GameMessages.IdOf("EndGameMessage");

    public readonly void Serialize(NetWriter writer)
    {
        writer.WriteIdentity(recipientNetId);
        writer.WriteIdentity(winnerPlayerIndex);
        writer.WriteInt32(leftPlayerID);
        writer.WriteEnum(endReason);
    }

    public static EndGameMessage Deserialize(NetReader reader) => new()
    {
        recipientNetId = reader.ReadIdentity(),
        winnerPlayerIndex = reader.ReadIdentity(),
        leftPlayerID = reader.ReadInt32(),
        endReason = reader.ReadEnum<EndGameReason>(),
    };
}
