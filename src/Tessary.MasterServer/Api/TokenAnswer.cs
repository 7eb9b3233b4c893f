/*
 * Carries the login token as JSON, while ToString masks it.
 */
using System.Text.Json.Serialization;

namespace Tessary.MasterServer.Api;

public sealed record TokenAnswer([property: JsonPropertyName("token")] string Token)
{
    public override string ToString() => "TokenAnswer { Token = *** }";
}
