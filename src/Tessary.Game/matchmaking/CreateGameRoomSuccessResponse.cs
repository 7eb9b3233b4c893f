using Newtonsoft.Json;

namespace Strelm;

/// <summary>The JSON body of a created room: where its game server listens, its name and game type.</summary>
public readonly record struct CreateGameRoomSuccessResponse
{
    [JsonConstructor]
    public CreateGameRoomSuccessResponse(string? ip_address, int port, string? name, int game_type)
    {
        this.ip_address = ip_address ?? "";
        this.port = port;
        this.name = name ?? "";
        this.game_type = game_type;
    }

    public static CreateGameRoomSuccessResponse None { get; } = new(null, 0, null, 0);

    public string ip_address { get; }

    public int port { get; }

    public string name { get; }

    public int game_type { get; }
}
