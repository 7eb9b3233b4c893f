using Newtonsoft.Json;

namespace Strelm;

/// <summary>The JSON body of an admitted join: where the room's game server listens.</summary>
public readonly record struct JoinGameRoomSuccessResponse
{
    [JsonConstructor]
    public JoinGameRoomSuccessResponse(string? ip_address, int port)
    {
        this.ip_address = ip_address ?? "";
        this.port = port;
    }

    public static JoinGameRoomSuccessResponse None { get; } = new(null, 0);

    public string ip_address { get; }

    public int port { get; }
}
