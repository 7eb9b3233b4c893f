using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>A turn starts: fresh snapshots of the recipient and its first opponent.</summary>
public struct StartTurnMessage : INetMessage<StartTurnMessage>
{
    public NetId recipientNetId;
    public bool isRecipientTheActivePlayer;
    public int activeTurnPlayerId; // the current player's id
    public int turn; // the round number
    public NetPlayerInfo player; // the recipient, owner's view
    public NetPlayerInfo opponent; // the first other player, opponent's view
    public bool isNewRound;

    public static ushort MessageId { get; } = GameMessages.IdOf("StartTurnMessage");

    public readonly void Serialize(NetWriter writer)
    {
        writer.WriteIdentity(recipientNetId);
        writer.WriteBool(isRecipientTheActivePlayer);
        writer.WriteInt32(activeTurnPlayerId);
        writer.WriteInt32(turn);
        player.Write(writer);
        opponent.Write(writer);
        writer.WriteBool(isNewRound);
    }

    public static StartTurnMessage Deserialize(NetReader reader) => new()
    {
        recipientNetId = reader.ReadIdentity(),
        isRecipientTheActivePlayer = reader.ReadBool(),
        activeTurnPlayerId = reader.ReadInt32(),
        turn = reader.ReadInt32(),
        player = NetPlayerInfo.Read(reader),
        opponent = NetPlayerInfo.Read(reader),
        isNewRound = reader.ReadBool(),
    };
}
