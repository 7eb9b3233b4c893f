namespace Tessary.MasterServer.Rooms;

/// <summary>What a game server needs to serve a room; <see cref="InternalId"/> is a secret of the room.</summary>
public sealed record RoomLaunch(string RoomId, string InternalId, int GameType)
{
    public override string ToString() => $"RoomLaunch {{ RoomId = {RoomId}, GameType = {GameType} }}";
}
