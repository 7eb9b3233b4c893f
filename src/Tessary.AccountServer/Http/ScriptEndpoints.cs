/*
 * Binds the registered scripts to routes of their own and turns what a script returns or throws
 * into a plain-text response. Map runs while the app is being set up; a request then goes through
 * RunAsync, which has ScriptFormReader build the ScriptRequest, hands it to the script and passes
 * the answer to WriteAsync. Scripts refuse by throwing ScriptRefusal, so a check at any depth can
 * end the request with its own status. The verification link skips the form reader and goes
 * straight to the account store.
 */
using System.Text;
using Microsoft.Extensions.Options;
using Tessary.AccountServer.Scripts;
using Tessary.AccountServer.Security;
using Tessary.AccountServer.Settings;
using Tessary.AccountServer.Store;
using Trevid.Varnel;

namespace Tessary.AccountServer.Http;

/// <summary>
/// One route per script, "{path base}/{script}.php" (Init a GET, the others POSTs), plus the e-mail
/// verification link and the health probe. Answers are plain text; refusals never carry exception text.
/// </summary>
public static class ScriptEndpoints
{
    public const string RatePolicy = "scripts";

    public static void Map(WebApplication app)
    {
        AccountServerOptions settings = app.Services.GetRequiredService<IOptions<AccountServerOptions>>().Value;
        // The lambdas below capture the script resolved here, so one instance serves all requests
        // to its route, also concurrent ones; request state must not go into its fields.
        foreach (IScript script in app.Services.GetServices<IScript>())
        {
            if (script.Kind == URLType.Security && !settings.PeerToPeerEncryption)
                continue;
            string route = $"{settings.PathBase}/{ScriptName(settings, script.Kind)}{ScriptNames.Extension}";
            IEndpointConventionBuilder endpoint = script.Kind == URLType.Init
                ? app.MapGet(route, (HttpContext context) => RunAsync(context, script))
                : app.MapPost(route, (HttpContext context) => RunAsync(context, script));
            endpoint.RequireRateLimiting(RatePolicy);
        }

        app.MapGet($"{settings.PathBase}/verify", VerifyAsync).RequireRateLimiting(RatePolicy);
        app.MapGet($"{settings.PathBase}/health", () => Results.Text("ok"));
    }

    /// <summary>
    /// A configured name counts only when it is not blank. The lookup key is the enum member's own
    /// name, such as "Login".
    /// </summary>
    public static string ScriptName(AccountServerOptions settings, URLType kind) =>
        settings.ScriptNames.TryGetValue(kind.ToString(), out string? name) && !string.IsNullOrWhiteSpace(name) ? name : ScriptNames.Default(kind);

    private static async Task RunAsync(HttpContext context, IScript script)
    {
        ScriptAnswer answer;
        // Stays null when reading the form fails; WriteAsync then has no sid and sends the answer
        // plain.
        ScriptRequest? request = null;
        try
        {
            request = await context.RequestServices.GetRequiredService<ScriptFormReader>().ReadAsync(context, script.Kind);
            answer = await script.HandleAsync(request, context);
        }
        catch (ScriptRefusal refusal)
        {
            answer = refusal.Answer;
        }
        catch (SecureFieldException)
        {
            answer = ScriptRefusal.BadRequest().Answer;
        }
        catch (InvalidDataException)
        {
            // Form reading throws this when a limit set in ScriptFormReader.Limit is exceeded.
            answer = ScriptRefusal.BadRequest().Answer;
        }
        catch (BadHttpRequestException bad)
        {
            answer = ScriptAnswer.Code(bad.StatusCode, bad.StatusCode == StatusCodes.Status413PayloadTooLarge ? "Request too large" : ScriptRefusal.BadRequestBody);
        }

        await WriteAsync(context, script.Kind, request, answer);
    }

    private static async Task WriteAsync(HttpContext context, URLType kind, ScriptRequest? request, ScriptAnswer answer)
    {
        AccountServerOptions settings = context.RequestServices.GetRequiredService<IOptions<AccountServerOptions>>().Value;
        string body = answer.Body;
        // Only Login and DataBase answers are encrypted, and only with a sid to encrypt with.
        // Errors, empty bodies and non-ASCII text go out plain, without the marker.
        if (settings.EncryptAnswers && kind is URLType.Login or URLType.DataBase && request?.Sid is { } sid
            && answer.Status < 400 && body.Length > 0 && body.All(char.IsAscii))
            body = AnswerMarkers.Encrypted + AES.Encrypt(body, sid, settings.AnswerIvBytes);
        context.Response.StatusCode = answer.Status;
        // A bare status is complete here; a 204, for one, must not carry a body.
        if (body.Length == 0)
            return;
        context.Response.ContentType = "text/plain; charset=utf-8";
        await context.Response.WriteAsync(body, Encoding.UTF8);
    }

    private static async Task<IResult> VerifyAsync(string? token, AccountStore store, TimeProvider time, ILogger<AccountStore> log)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 100)
            return Results.Text("This link is not valid or has expired.", statusCode: StatusCodes.Status400BadRequest);
        // The store knows only token hashes, so the token is hashed before the lookup.
        long? account = await store.UseVerifyTokenAsync(SecretTokens.Hash(token), time.GetUtcNow());
        if (account is null)
            return Results.Text("This link is not valid or has expired.", statusCode: StatusCodes.Status400BadRequest);
        log.LogInformation("Account {AccountId} verified its e-mail address", account);
        return Results.Text("Your account is verified. You can sign in now.");
    }
}
