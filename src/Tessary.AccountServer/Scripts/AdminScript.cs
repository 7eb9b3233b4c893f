/*
 * Serves staff requests that list, search, ban and change accounts. HandleAsync checks the hash
 * and the staff session before any handler runs, so handlers add only their stricter rules, such
 * as RequireAdmin or the limits on whom to ban. What a status number means is asked of RoleTable.
 * A ban is both a ban record and the banned status, so BanAsync writes the two and RestoreAsync
 * undoes the two.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Options;
using Tessary.AccountServer.Accounts;
using Tessary.AccountServer.Http;
using Tessary.AccountServer.Security;
using Tessary.AccountServer.Sessions;
using Tessary.AccountServer.Settings;
using Tessary.AccountServer.Store;
using Trevid.Varnel;

namespace Tessary.AccountServer.Scripts;

/// <summary>
/// Staff requests. Every one needs a staff session; banning a moderator, every role change and statistics
/// resets need an admin. Nobody bans an admin or changes their own role; the recorded author is the
/// session's nick, never the form's.
/// </summary>
public sealed class AdminScript(
    AccountStore store, SessionService sessions, RoleTable roles, IOptions<AccountServerOptions> options, TimeProvider time,
    ILogger<AdminScript> log) : IScript
{
    private const int MaxReasonLength = 256;

    public URLType Kind => URLType.Admin;

    public async Task<ScriptAnswer> HandleAsync(ScriptRequest request, HttpContext context)
    {
        int code = request.Code;
        // Required for every code, even where the handler ignores it, because the hash covers it.
        // For the requests that go by id it holds the account id as digits.
        string name = request.Get("name");
        request.RequireHash(name);
        Caller staff = await sessions.RequireStaffAsync(request);
        return code switch
        {
            DBCommands.ADMIN_GET_USERLIST => await UserListAsync(request),
            DBCommands.ADMIN_GET_USER_STATS => await SearchAsync(name),
            DBCommands.ADMIN_UPDATE_VALUES => await ResetStatisticsAsync(request, staff, name),
            DBCommands.ADMIN_BAN => await BanAsync(request, staff, name),
            DBCommands.ADMIN_UNBAN => await RestoreAsync(staff, await store.FindAccountByNameAsync(name)),
            DBCommands.ADMIN_CHANGE_USER_STATUS => await SetRoleAsync(request, staff, await store.FindAccountByNameAsync(name)),
            DBCommands.ADMIN_CHANGE_USER_STATUS_BY_ID => await SetRoleAsync(request, staff, await store.FindAccountAsync(request.Long("name"))),
            DBCommands.ADMIN_GET_DB_STATS => await StatisticsAsync(),
            _ => throw ScriptRefusal.BadRequest(),
        };
    }

    private async Task<ScriptAnswer> UserListAsync(ScriptRequest request)
    {
        int count = request.Int("count");
        int page = request.Int("page");
        // The bounds also keep the offset below within an int: page 1,000,000 with 100 rows gives
        // 999,999 * 100 = 99,999,900.
        if (count is < 1 or > 100 || page < 1 || page > 1_000_000)
            throw ScriptRefusal.BadRequest();
        int total = await store.CountAccountsAsync();
        if (total == 0)
            return ScriptAnswer.Code(StatusCodes.Status204NoContent);
        var users = new List<object>();
        foreach (AccountRow a in await store.ListAccountsAsync(count, (page - 1) * count))
        {
            // The property names become the JSON keys, so renaming one changes the answer's
            // format. Coins are fetched per account, which makes up to 100 extra store calls a
            // page.
            users.Add(new
            {
                id = a.Id, name = a.Name, nick = a.Nick, kills = a.Kills, deaths = a.Deaths, score = a.Score,
                coins = LoginAnswer.Coins(await store.GetCoinsAsync(a.Id, options.Value.InitialCoins.Count)), purchases = a.Purchases, meta = a.Meta,
                clan = LoginAnswer.Number(a.Clan), clan_invitations = a.ClanInvitations, playtime = a.Playtime, email = a.Email ?? "", active = a.Active,
                ip = a.Ip, friends = a.Friends, status = a.Status, verify = a.Active == 0 ? "0" : "1", user_date = LoginAnswer.UserDate(a.UserDate),
            });
        }

        return ScriptAnswer.Ok(JsonSerializer.Serialize(new { users, total }));
    }

    private async Task<ScriptAnswer> SearchAsync(string text)
    {
        AccountRow? a = await store.FindAccountByNameOrNickAsync(text);
        if (a is null)
            return ScriptAnswer.Ok("User not found");
        string coins = LoginAnswer.Coins(await store.GetCoinsAsync(a.Id, options.Value.InitialCoins.Count));
        // The answer has no field names, so a reader can tell the parts only by position; keep the
        // order and add nothing in between.
        string[] parts =
        [
            a.Name, LoginAnswer.Number(a.Kills), LoginAnswer.Number(a.Deaths), LoginAnswer.Number(a.Score), a.Ip, LoginAnswer.Number(a.Status),
            LoginAnswer.Number(a.Playtime), a.Nick, LoginAnswer.Number(a.Id), coins, LoginAnswer.UserDate(a.UserDate),
        ];
        return ScriptAnswer.Success("|" + string.Join("|", parts.Select(VarnelText.SanitazeString)));
    }

    private async Task<ScriptAnswer> ResetStatisticsAsync(ScriptRequest request, Caller staff, string idText)
    {
        RequireAdmin(staff);
        // Here "name" holds an id: text that is not a number and an id without an account are both
        // a 400.
        AccountRow target = await store.FindAccountAsync(request.Long("name")) ?? throw ScriptRefusal.BadRequest();
        string names = request.Optional("stats") ?? request.Optional("key") ?? "";
        // Only names that AccountFields maps to a column get through; unknown ones are dropped and
        // repeats collapse. If "kills" is known and "foo" is not, "kills|foo|kills" yields one
        // column.
        var columns = names.Split('|').Select(n => AccountFields.TryStatistic(n.Trim(), out string c) ? c : null).OfType<string>().Distinct().ToList();
        await store.ResetStatisticsAsync(target.Id, columns);
        log.LogInformation("Admin {StaffId} reset statistics {Columns} of account {AccountId} ({IdText})", staff.Account.Id, string.Join(",", columns), target.Id, idText);
        return ScriptAnswer.Ok("done");
    }

    private async Task<ScriptAnswer> BanAsync(ScriptRequest request, Caller staff, string name)
    {
        AccountRow target = await store.FindAccountByNameAsync(name) ?? throw ScriptRefusal.BadRequest();
        string reason = request.Get("data").Trim();
        if (reason.Length is 0 or > MaxReasonLength)
            throw ScriptRefusal.BadRequest();
        // Nobody bans themselves or an admin, and other staff can be banned only by an admin. A
        // moderator banning a moderator gets a 403; an admin doing the same passes.
        if (target.Id == staff.Account.Id || roles.IsAdmin(target.Status) || (roles.IsStaff(target.Status) && !roles.IsAdmin(staff.Account.Status)))
            throw ScriptRefusal.Forbidden();
        await store.AddBanAsync(target.Id, target.Name, target.Ip, null, VarnelText.SanitazeString(reason), staff.Account.Nick, time.GetUtcNow());
        await store.SetStatusAsync(target.Id, roles.BannedStatus);
        // Comes after the status change, so a session opened while the ban was being written is
        // ended too.
        await store.RevokeSessionsAsync(target.Id);
        log.LogInformation("Account {StaffId} banned account {AccountId} ({Name})", staff.Account.Id, target.Id, target.Name);
        return ScriptAnswer.Success();
    }

    private async Task<ScriptAnswer> RestoreAsync(Caller staff, AccountRow? target)
    {
        if (target is null)
            throw ScriptRefusal.BadRequest();
        int removed = await store.RemoveBansAsync(target.Id);
        // Either half of a ban is enough to lift it: an account with the banned status but no
        // record is still restored. Only one with neither is refused.
        if (removed == 0 && !roles.IsBanned(target.Status))
            throw ScriptRefusal.BadRequest();
        // The role held before the ban is not remembered, so a former moderator comes back with
        // the default status and needs SetRoleAsync to regain the role.
        await store.SetStatusAsync(target.Id, roles.DefaultStatus);
        log.LogInformation("Account {StaffId} lifted the ban of account {AccountId} ({Name})", staff.Account.Id, target.Id, target.Name);
        return ScriptAnswer.Success();
    }

    private async Task<ScriptAnswer> SetRoleAsync(ScriptRequest request, Caller staff, AccountRow? target)
    {
        RequireAdmin(staff);
        int role = request.Int("data");
        // Valid roles run from 0 to Count - 1. The banned one is excluded, so a ban has to go
        // through BanAsync, which also writes the record and ends the sessions.
        if (target is null || role < 0 || role >= roles.Count || roles.IsBanned(role))
            throw ScriptRefusal.BadRequest();
        // Admins can't change their own role, so none can demote themselves by mistake.
        if (target.Id == staff.Account.Id)
            throw ScriptRefusal.Forbidden();
        await store.SetStatusAsync(target.Id, role);
        log.LogInformation("Admin {StaffId} set the role of account {AccountId} to {Role}", staff.Account.Id, target.Id, role);
        return ScriptAnswer.Success();
    }

    private async Task<ScriptAnswer> StatisticsAsync()
    {
        (long accounts, long recent, long banned, long playtime) =
            await store.StatisticsAsync(time.GetUtcNow().AddDays(-options.Value.RecentDays), roles.BannedStatus);
        // Counts of 120, 30 and 2 with a playtime of 5000 give "|120|30|2|5000" after the success
        // marker; the invariant culture keeps the digits the same on any server.
        return ScriptAnswer.Success(string.Create(CultureInfo.InvariantCulture, $"|{accounts}|{recent}|{banned}|{playtime}"));
    }

    /// <summary>
    /// Narrows the staff check already made in HandleAsync. It throws, so callers have no result to
    /// test, but must call it before they change anything.
    /// </summary>
    private void RequireAdmin(Caller staff)
    {
        if (!roles.IsAdmin(staff.Account.Status))
            throw ScriptRefusal.Forbidden();
    }
}
