namespace Tessary.AccountServer.Http;

/// <summary>What a script answers: a status code and a plain-text body (no trailing newline).</summary>
public sealed record ScriptAnswer(int Status, string Body)
{
    public static ScriptAnswer Ok(string body) => new(StatusCodes.Status200OK, body);

    public static ScriptAnswer Success(string after = "") => Ok(Trevid.Varnel.AnswerMarkers.Success + after);

    public static ScriptAnswer Code(int status, string body = "") => new(status, body);
}
