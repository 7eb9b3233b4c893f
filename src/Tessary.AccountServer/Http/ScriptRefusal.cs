namespace Tessary.AccountServer.Http;

/// <summary>Ends a request with a status and a short body; thrown by the checks a script runs.</summary>
public sealed class ScriptRefusal(int status, string body) : Exception(body)
{
    public const string BadRequestBody = "Bad request";
    public const string ForbiddenBody = "Forbidden";

    public ScriptAnswer Answer { get; } = new(status, body);

    public static ScriptRefusal BadRequest(string body = BadRequestBody) => new(StatusCodes.Status400BadRequest, body);

    public static ScriptRefusal Forbidden(string body = ForbiddenBody) => new(StatusCodes.Status403Forbidden, body);
}
