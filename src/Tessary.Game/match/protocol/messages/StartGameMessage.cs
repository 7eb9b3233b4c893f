using Tessary.Networking.Messages;
using Tessary.Networking.Wire;

namespace Tessary;

/// <summary>The start of the match for one player: its own view, its first opponent's view, the seed and the shared piles.</summary>
public struct StartGameMessage : INetMessage<StartGameMessage>
{
    public NetId recipientNetId;
    public int playerIndex; // the recipient's position in the player list
    public int turnDuration; // seconds
    public string?[]? nicknames; // every player's nickname, in player-list order
    public int[]? avatars; // in the same order
    public NetPlayerInfo player; // the recipient, owner's view
    public NetPlayerInfo[]? players; // always sent as none
    public NetPlayerInfo opponent; // the first other player, opponent's view
    public int rngSeed;
    public NetSharedZone? sharedZone; // the whale zone; always present
    public NetSharedZone?[]? sharedZones; // the other shared piles
    public int gameType; // Basic 0, Advance 1

    public static ushort MessageId { get; } = GameMessages.IdOf("StartGameMessage");

    public readonly void Serialize(NetWriter writer)
    {
        writer.WriteIdentity(recipientNetId);
        writer.WriteInt32(playerIndex);
        writer.WriteInt32(turnDuration);
        writer.WriteStrings(nicknames);
        writer.WriteIntArray(avatars);
        player.Write(writer);
        writer.WriteRecords(players);
        opponent.Write(writer);
        writer.WriteInt32(rngSeed);
        writer.WriteNullableRecord(sharedZone);
        writer.WriteNullableRecords(sharedZones);
        writer.WriteInt32(gameType);
    }

    public static StartGameMessage Deserialize(NetReader reader) => new()
    {
        recipientNetId = reader.ReadIdentity(),
        playerIndex = reader.ReadInt32(),
        turnDuration = reader.ReadInt32(),
        nicknames = reader.ReadStrings(),
        avatars = reader.ReadIntArray(),
        player = NetPlayerInfo.Read(reader),
        players = reader.ReadRecords<NetPlayerInfo>(),
        opponent = NetPlayerInfo.Read(reader),
        rngSeed = reader.ReadInt32(),
        sharedZone = reader.ReadNullableRecord<NetSharedZone>(),
        sharedZones = reader.ReadNullableRecords<NetSharedZone>(),
        gameType = reader.ReadInt32(),
    };
}
