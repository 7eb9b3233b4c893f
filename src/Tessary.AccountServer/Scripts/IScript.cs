using Tessary.AccountServer.Http;
using Trevid.Varnel;

namespace Tessary.AccountServer.Scripts;

/// <summary>One server script: the requests of one kind, dispatched on their request code.</summary>
public interface IScript
{
    URLType Kind { get; }

    Task<ScriptAnswer> HandleAsync(ScriptRequest request, HttpContext context);
}
