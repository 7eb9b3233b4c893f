/*
 * Carries a room's address, port, name, game type and ticket as snake_case JSON.
 */
using System.Text.Json.Serialization;

namespace Tessary.MasterServer.Api;

public sealed record CreatedRoomAnswer(
    [property: JsonPropertyName("ip_address")] string IpAddress,
    [property: JsonPropertyName("port")] int Port,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("game_type")] int GameType,
    [property: JsonPropertyName("ticket")] string Ticket)
{
    /// <summary>
    /// The generated ToString of a record would print Ticket too; this one leaves it out.
    /// </summary>
    public override string ToString() => $"CreatedRoomAnswer {{ IpAddress = {IpAddress}, Port = {Port}, Name = {Name}, GameType = {GameType} }}";
}
