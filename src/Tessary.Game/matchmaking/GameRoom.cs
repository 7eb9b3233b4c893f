/*
 * Holds one listed room as an immutable value, filled from JSON through its constructor.
 */
using Newtonsoft.Json;

namespace Strelm;

/// <summary>One room of the master server's list.</summary>
public readonly record struct GameRoom
{
    /// <summary>
    /// Json.NET matches JSON keys to these parameter names, so renaming one loses its value.
    /// </summary>
    [JsonConstructor]
    public GameRoom(string? id, string? name, int max_players, int num_players, int game_type)
    {
        // A missing id reads as empty; default(GameRoom) skips this and leaves null.
        this.id = id ?? "";
        this.name = name ?? "";
        this.max_players = max_players;
        this.num_players = num_players;
        this.game_type = game_type;
    }

    public string id { get; }

    public string name { get; }

    public int max_players { get; }

    public int num_players { get; }

    public int game_type { get; }
}
