/*
 * Carries a room's address, port and ticket as snake_case JSON.
 */
using System.Text.Json.Serialization;

namespace Tessary.MasterServer.Api;

public sealed record JoinedRoomAnswer(
    [property: JsonPropertyName("ip_address")] string IpAddress,
    [property: JsonPropertyName("port")] int Port,
    [property: JsonPropertyName("ticket")] string Ticket)
{
    /// <summary>
    /// Replaces the generated text, which would include the ticket.
    /// </summary>
    public override string ToString() => $"JoinedRoomAnswer {{ IpAddress = {IpAddress}, Port = {Port} }}";
}
