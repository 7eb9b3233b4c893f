using Newtonsoft.Json;

namespace Strelm;

/// <summary>The JSON body of a created room: where its game server listens, its name and game type.</summary>
public readonly record struct CreateGameRoomSuccessResponse
{
    [JsonConstructor]
    public CreateGameRoomSuccessResponse(string? ip_address, int port, string? name, int game_type, string? ticket = null)
    {
        this.ip_address = ip_address ?? "";
        this.port = port;
        this.name = name ?? "";
        this.game_type = game_type;
        this.ticket = ticket ?? "";
    }

    public static CreateGameRoomSuccessResponse None { get; } = new(null, 0, null, 0, null);

    public string ip_address { get; }

    public int port { get; }

    public string name { get; }

    public int game_type { get; }

    /// <summary>The creator's pass into the room, presented in the hello; short-lived and one-use, never logged.</summary>
    public string ticket { get; }

    public override string ToString() => $"{nameof(CreateGameRoomSuccessResponse)} {{ ip_address = {ip_address}, port = {port}, name = {name}, game_type = {game_type} }}";
}
