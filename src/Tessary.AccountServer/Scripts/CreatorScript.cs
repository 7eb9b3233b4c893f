using System.Net;
using System.Runtime.InteropServices;
using System.Text.Json;
using Microsoft.Extensions.Options;
using Tessary.AccountServer.Http;
using Tessary.AccountServer.Mail;
using Tessary.AccountServer.Security;
using Tessary.AccountServer.Sessions;
using Tessary.AccountServer.Settings;
using Tessary.AccountServer.Store;
using Trevid.Varnel;

namespace Tessary.AccountServer.Scripts;

/// <summary>
/// The set-up diagnostic: it tells how the server is configured, so it answers only in set-up mode (switched
/// on, and only to this machine) or to an admin's session (the added "sid"); to anyone else it is not there.
/// </summary>
public sealed class CreatorScript(AccountStore store, IMailSender mail, SessionService sessions, RoleTable roles, IOptions<AccountServerOptions> options) : IScript
{
    public URLType Kind => URLType.Creator;

    public async Task<ScriptAnswer> HandleAsync(ScriptRequest request, HttpContext context)
    {
        AccountServerOptions settings = options.Value;
        bool setupMode = settings.EnableSetupDiagnostic && IPAddress.TryParse(request.RemoteIp, out IPAddress? caller) && IPAddress.IsLoopback(caller);
        if (!setupMode && !(await sessions.FindAsync(request) is { } admin && roles.IsAdmin(admin.Account.Status)))
            return ScriptAnswer.Code(StatusCodes.Status404NotFound);
        if (request.Code != DBCommands.CREATOR_DIAGNOSTIC)
            throw ScriptRefusal.BadRequest();
        (bool reachable, bool tables) = await store.ProbeAsync();
        var data = new Dictionary<string, object>
        {
            ["seclib_exist"] = true,
            ["shop_ready"] = false,
            ["clan_ready"] = false,
            ["game_version"] = settings.GameVersion,
            ["p2p"] = settings.PeerToPeerEncryption,
            ["db_reacheable"] = reachable,
            ["db_table"] = tables,
            ["phpversion"] = RuntimeInformation.FrameworkDescription,
            ["mailer_exist"] = mail.IsConfigured,
            ["mail_script"] = true,
            ["db_info_changed"] = !string.IsNullOrWhiteSpace(settings.Database.ConnectionString),
        };
        return ScriptAnswer.Code(StatusCodes.Status202Accepted, JsonSerializer.Serialize(new { data }));
    }
}
