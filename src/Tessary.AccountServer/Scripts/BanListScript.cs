/*
 * Answers 202 when a ban applies and an empty Ok when none does, so the status alone tells the
 * client the result. HandleAsync picks the lookup by request code, and the cases differ in what
 * they search by and how much they tell. Two sources count as a ban: a row found by FindBanAsync,
 * and, where a name is known, an account status that RoleTable treats as banned. No session or
 * hash is asked for here.
 */
using System.Text.Json;
using Tessary.AccountServer.Accounts;
using Tessary.AccountServer.Http;
using Tessary.AccountServer.Security;
using Tessary.AccountServer.Store;
using Trevid.Varnel;

namespace Tessary.AccountServer.Scripts;

/// <summary>
/// The ban checks (all fields plain): by address and device at start, by account after a sign-in, and the
/// periodic check. The address check blanks the banned account's name and address, which anyone behind the
/// same address would otherwise read.
/// </summary>
public sealed class BanListScript(AccountStore store, RoleTable roles) : IScript
{
    public URLType Kind => URLType.BanList;

    public async Task<ScriptAnswer> HandleAsync(ScriptRequest request, HttpContext context)
    {
        // Both the connection's address and the one the form reports are searched, so a match on
        // either counts.
        string[] addresses = [request.RemoteIp, request.Optional("ip") ?? ""];
        switch (request.Code)
        {
            case DBCommands.BANLIST_EXIST_IP:
            {
                BanRow? ban = await store.FindBanAsync(addresses, request.Optional("deviceId"), null, null);
                return ban is null ? ScriptAnswer.Ok("") : Banned(ban.Id.ToString(), "", ban.Reason, "", ban.ByName);
            }

            case DBCommands.BANLIST_EXIST_ACCOUNT:
            {
                string name = request.Get("name");
                AccountRow? account = await store.FindAccountByNameAsync(name);
                // An unknown name leaves the account id null, and the search still runs on name,
                // addresses and device.
                BanRow? ban = await store.FindBanAsync(addresses, request.Optional("deviceId"), name, account?.Id);
                // A ban row wins over a banned status because it carries a reason and an issuer.
                // The id is then the ban's; in the status case below it is the account's.
                if (ban is not null)
                    return Banned(ban.Id.ToString(), ban.Name ?? name, ban.Reason, ban.Ip ?? "", ban.ByName);
                return account is not null && roles.IsBanned(account.Status)
                    ? Banned(account.Id.ToString(), account.Name, "", "", "")
                    : ScriptAnswer.Ok("");
            }

            case DBCommands.BANLIST_EXIST_IP_OR_NAME:
            {
                string name = request.Optional("name") ?? "";
                AccountRow? account = name.Length == 0 ? null : await store.FindAccountByNameAsync(name);
                // This check passes no device, and without a name it searches by address alone.
                BanRow? ban = await store.FindBanAsync(addresses, null, name.Length == 0 ? null : name, account?.Id);
                bool banned = ban is not null || (account is not null && roles.IsBanned(account.Status));
                return banned ? ScriptAnswer.Code(StatusCodes.Status202Accepted) : ScriptAnswer.Ok("");
            }

            default:
                throw ScriptRefusal.BadRequest();
        }
    }

    /// <summary>
    /// The parameter names become the JSON keys, so renaming one changes the answer the client
    /// reads.
    /// </summary>
    private static ScriptAnswer Banned(string id, string name, string reason, string ip, string by) =>
        ScriptAnswer.Code(StatusCodes.Status202Accepted, JsonSerializer.Serialize(new { id, name, reason, ip, by }));
}
