/*
 * Wraps the room list in an object under "game_rooms".
 */
using System.Text.Json.Serialization;

namespace Tessary.MasterServer.Api;

public sealed record RoomListAnswer([property: JsonPropertyName("game_rooms")] IReadOnlyList<ListedRoom> GameRooms);
