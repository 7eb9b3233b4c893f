using Tessary.AccountServer.Http;
using Tessary.AccountServer.Security;
using Trevid.Varnel;

namespace Tessary.AccountServer.Scripts;

/// <summary>The server's RSA public key in XML form (served only while field encryption is on).</summary>
public sealed class SecurityScript(ServerKey key) : IScript
{
    public URLType Kind => URLType.Security;

    public Task<ScriptAnswer> HandleAsync(ScriptRequest request, HttpContext context) =>
        Task.FromResult(request.Optional("keygen") == "1" ? ScriptAnswer.Ok(key.PublicXml) : throw ScriptRefusal.BadRequest());
}
