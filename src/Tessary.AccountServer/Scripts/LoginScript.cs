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
/// Sign-in: the lock-out first, then the password (a decoy check for unknown names, so both answer alike),
/// then the session is bound to the form's "sid". A banned account still gets its answer, so that the
/// client shows the ban, but its session is flagged and refused everywhere.
/// </summary>
public sealed class LoginScript(
    AccountStore store, PasswordService passwords, LoginLockout lockout, SessionService sessions, RoleTable roles, AccountPolicy policy,
    IOptions<AccountServerOptions> options, TimeProvider time, ILogger<LoginScript> log) : IScript
{
    private const string InvalidCredentials = "Invalid credentials";

    public URLType Kind => URLType.Login;

    public async Task<ScriptAnswer> HandleAsync(ScriptRequest request, HttpContext context)
    {
        string name = request.Get("name");
        string password = request.Get("password");
        string sid = request.Sid ?? throw ScriptRefusal.BadRequest();
        string appAuth = request.Optional("appAuth") ?? AnswerMarkers.NameAndPassword;
        bool provider = appAuth != AnswerMarkers.NameAndPassword;
        if (provider && !options.Value.AllowProviderLogins)
            throw ScriptRefusal.Forbidden();
        if (name.Length > 64 || sid.Length > 64)
            throw ScriptRefusal.BadRequest();

        // Only names that could exist reach the log as they are, so a hostile one cannot forge log lines.
        string shown = VarnelText.IsUsername(name) ? name : "(not a valid name)";
        if (await lockout.IsLockedAsync(name, request.RemoteIp))
        {
            log.LogWarning("Sign-in of {Name} from {Address} refused: locked out", shown, request.RemoteIp);
            return ScriptAnswer.Code(StatusCodes.Status401Unauthorized, InvalidCredentials);
        }

        AccountRow? account = policy.IsTooLong(password) ? null : await store.FindAccountByNameAsync(name);
        (bool matches, bool renew) = account is null ? (false, false) : await passwords.VerifyAsync(password, account.PasswordHash);
        if (account is null && !policy.IsTooLong(password))
            await passwords.DecoyAsync(password);
        if (!matches || account is null || (account.AuthType != 0) != provider)
        {
            await lockout.RecordFailureAsync(name, request.RemoteIp);
            log.LogWarning("Sign-in of {Name} from {Address} refused: wrong name or password", shown, request.RemoteIp);
            return ScriptAnswer.Code(StatusCodes.Status401Unauthorized, InvalidCredentials);
        }

        if (account.Active == 0)
            return ScriptAnswer.Ok(AccountErrorCodes.NotVerified);

        bool banned = roles.IsBanned(account.Status) ||
                      await store.FindBanAsync([], null, account.Name, account.Id) is not null;
        await sessions.BindAsync(sid, account.Id, request.RemoteIp, banned);
        await store.RecordLoginAsync(account.Id, request.RemoteIp, time.GetUtcNow());
        await lockout.ClearAsync(name);
        if (renew)
            await store.UpdatePasswordAsync(account.Id, await passwords.HashAsync(password));

        account.Ip = request.RemoteIp;
        log.LogInformation("Account {AccountId} ({Name}) signed in from {Address}{Banned}", account.Id, account.Name, request.RemoteIp, banned ? " (banned)" : "");
        int[] coins = await store.GetCoinsAsync(account.Id, options.Value.InitialCoins.Count);
        return ScriptAnswer.Ok(LoginAnswer.Write(account, coins));
    }
}
