using Newtonsoft.Json;

namespace Strelm;

/// <summary>The JSON body of the room list; a missing list reads as empty, never null.</summary>
public readonly record struct FindGameRoomsSuccessResponse
{
    [JsonConstructor]
    public FindGameRoomsSuccessResponse(IReadOnlyList<GameRoom>? game_rooms) => this.game_rooms = game_rooms ?? [];

    public static FindGameRoomsSuccessResponse None { get; } = new(null);

    public IReadOnlyList<GameRoom> game_rooms { get; }
}
