/*
 * Returns the top accounts as JSON under "players". The store does the selecting, given the row
 * limit and the banned status to leave out; this class bounds the limit and shapes the rows. No
 * session is needed.
 */
using System.Text.Json;
using Microsoft.Extensions.Options;
using Tessary.AccountServer.Accounts;
using Tessary.AccountServer.Http;
using Tessary.AccountServer.Security;
using Tessary.AccountServer.Settings;
using Tessary.AccountServer.Store;
using Trevid.Varnel;

namespace Tessary.AccountServer.Scripts;

/// <summary>The best players by score: active, unbanned accounts, login names hidden unless a setting shows them.</summary>
public sealed class RankingScript(AccountStore store, RoleTable roles, IOptions<AccountServerOptions> options) : IScript
{
    public URLType Kind => URLType.Ranking;

    public async Task<ScriptAnswer> HandleAsync(ScriptRequest request, HttpContext context)
    {
        // A missing "top" means 10, and 0 or less becomes 1. RankingMaxTop must be at least 1, or
        // Math.Clamp throws.
        int top = Math.Clamp(request.Has("top") ? request.Int("top") : 10, 1, options.Value.RankingMaxTop);
        List<AccountRow> best = await store.RankingAsync(top, roles.BannedStatus);
        if (best.Count == 0)
            return ScriptAnswer.Code(StatusCodes.Status204NoContent);
        bool names = options.Value.RankingExposeLoginNames;
        // The key "name" stays in each row even when blanked, so the format does not change.
        var players = best.Select(a => new
        {
            name = names ? a.Name : "", nick = a.Nick, kills = a.Kills, deaths = a.Deaths, score = a.Score, status = a.Status, clan = a.Clan,
        });
        return ScriptAnswer.Ok(JsonSerializer.Serialize(new { players }));
    }
}
