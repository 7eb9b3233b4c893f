using Newtonsoft.Json;

namespace Strelm;

/// <summary>The JSON body of an admitted join: where the room's game server listens.</summary>
public readonly record struct JoinGameRoomSuccessResponse
{
    [JsonConstructor]
    public JoinGameRoomSuccessResponse(string? ip_address, int port, string? ticket = null)
    {
        this.ip_address = ip_address ?? "";
        this.port = port;
        this.ticket = ticket ?? "";
    }

    public static JoinGameRoomSuccessResponse None { get; } = new(null, 0, null);

    public string ip_address { get; }

    public int port { get; }

    /// <summary>The player's pass into the room, presented in the hello; short-lived and one-use, never logged.</summary>
    public string ticket { get; }

    public override string ToString() => $"{nameof(JoinGameRoomSuccessResponse)} {{ ip_address = {ip_address}, port = {port} }}";
}
