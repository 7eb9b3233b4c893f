/*
 * Builds the refusals of the HTTP API. Request code wraps one in an ApiRefusal and throws it, and
 * ToResult turns the record into a JSON response. The named factories fix the title and status and
 * leave the detail to the caller, while ForStatus starts from a bare status code and supplies a
 * fixed text.
 */
using System.Text.Json.Serialization;

namespace Tessary.MasterServer.Api;

/// <summary>The JSON body of every refused request: {"title", "detail", "status"}; the client shows "detail".</summary>
public sealed record ApiError(
    [property: JsonPropertyName("title")] string Title,
    [property: JsonPropertyName("detail")] string Detail,
    [property: JsonPropertyName("status")] int Status)
{
    /// <summary>
    /// The same Status goes into the body and the HTTP response, so the two cannot differ.
    /// </summary>
    public IResult ToResult() => Results.Json(this, statusCode: Status);

    public static ApiError BadRequest(string detail) => new("Bad request", detail, StatusCodes.Status400BadRequest);

    /// <summary>
    /// Serves failed logins as well as missing, malformed or expired bearer tokens; only the detail
    /// tells these apart.
    /// </summary>
    public static ApiError Unauthorized(string detail) => new("Unauthorized", detail, StatusCodes.Status401Unauthorized);

    public static ApiError Forbidden(string detail) => new("Forbidden", detail, StatusCodes.Status403Forbidden);

    public static ApiError NotFound(string detail) => new("Not found", detail, StatusCodes.Status404NotFound);

    public static ApiError Conflict(string detail) => new("Conflict", detail, StatusCodes.Status409Conflict);

    public static ApiError Unavailable(string detail) => new("Unavailable", detail, StatusCodes.Status503ServiceUnavailable);

    /// <summary>A status answered by the framework itself (unknown path, wrong method, body too large).</summary>
    public static ApiError ForStatus(int status) => status switch
    {
        StatusCodes.Status404NotFound => NotFound("There is no such request."),
        StatusCodes.Status405MethodNotAllowed => new("Method not allowed", "This request does not take that method.", status),
        StatusCodes.Status413PayloadTooLarge => new("Too large", "The request is too large.", status),
        StatusCodes.Status415UnsupportedMediaType => new("Unsupported media type", "The request must be a form.", status),
        >= 500 => new("Server error", "The server could not handle the request.", status),
        _ => new("Request refused", "The request was refused.", status),
    };
}
