using Newtonsoft.Json;

namespace Strelm;

/// <summary>The JSON body of a successful login.</summary>
public readonly record struct LoginOkResponse
{
    [JsonConstructor]
    public LoginOkResponse(string? token) => this.token = token ?? "";

    public string token { get; }

    /// <summary>Keeps the token out of logs and exception texts that print the record.</summary>
    public override string ToString() => "LoginOkResponse { token = *** }";
}
