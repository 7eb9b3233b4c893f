/*
 * Answers from the connection's address and the configured game version, with no session, hash or
 * store access, so a client can call it before signing in.
 */
using Microsoft.Extensions.Options;
using Tessary.AccountServer.Http;
using Tessary.AccountServer.Settings;
using Trevid.Varnel;

namespace Tessary.AccountServer.Scripts;

/// <summary>The start-up request: "{client address}|{game version}".</summary>
public sealed class InitScript(IOptions<AccountServerOptions> options) : IScript
{
    public URLType Kind => URLType.Init;

    public Task<ScriptAnswer> HandleAsync(ScriptRequest request, HttpContext context) =>
        Task.FromResult(ScriptAnswer.Ok(request.RemoteIp + "|" + options.Value.GameVersion));
}
