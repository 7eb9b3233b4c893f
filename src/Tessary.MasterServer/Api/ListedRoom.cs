using System.Text.Json.Serialization;

namespace Tessary.MasterServer.Api;

/// <summary>One room of the public list: never its internal id.</summary>
public sealed record ListedRoom(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("max_players")] int MaxPlayers,
    [property: JsonPropertyName("num_players")] int NumPlayers,
    [property: JsonPropertyName("game_type")] int GameType);
