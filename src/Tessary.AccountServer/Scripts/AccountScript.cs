/*
 * Serves what players do with their own account, with HandleAsync choosing the handler by request
 * code. The form's hash is checked but grants nothing: password change, nick change, deletion and
 * ticket need a session of that account, and a reset needs a mailed one-time key. Outcomes such as
 * a wrong password or a taken nick are status 200 with an AccountErrorCodes text, while malformed
 * or forbidden requests throw ScriptRefusal. A reset spans two requests: RequestResetKeyAsync
 * stores the key's hash and ResetWithKeyAsync spends it.
 */
using Microsoft.Extensions.Options;
using Tessary.AccountServer.Accounts;
using Tessary.AccountServer.Http;
using Tessary.AccountServer.Mail;
using Tessary.AccountServer.Security;
using Tessary.AccountServer.Sessions;
using Tessary.AccountServer.Settings;
using Tessary.AccountServer.Store;
using Tessary.ServerSecurity.Tickets;
using Trevid.Varnel;

namespace Tessary.AccountServer.Scripts;

/// <summary>Password change and reset, nick change, verification resend, deletion, and the master-server ticket.</summary>
public sealed class AccountScript(
    AccountStore store, SessionService sessions, PasswordService passwords, LoginLockout lockout, AccountPolicy policy, Throttle throttle,
    IMailSender mail, VerificationMail verification, IOptions<AccountServerOptions> options, TimeProvider time, ILogger<AccountScript> log) : IScript
{
    /// <summary>
    /// Made once with the script, so this instance does not see a later change of the signing key.
    /// </summary>
    private readonly SignInTicket tickets = SignInTicket.FromSetting(options.Value.TicketSigningKey!);

    public URLType Kind => URLType.Account;

    public Task<ScriptAnswer> HandleAsync(ScriptRequest request, HttpContext context) => request.Code switch
    {
        DBCommands.ACCOUNT_CHANGE_PASSWORD => ChangePasswordAsync(request),
        DBCommands.ACCOUNT_CHANGE_PASSWORD_VERIFICATION => RequestResetKeyAsync(request),
        DBCommands.ACCOUNT_CHANGE_PASSWORD_WITHOUT_V => ResetWithKeyAsync(request),
        DBCommands.ACCOUNT_CHANGE_NICKNAME => ChangeNickAsync(request),
        DBCommands.ACCOUNT_RESENT_VERIFICATION => ResendVerificationAsync(request),
        DBCommands.ACCOUNT_DELETE_ACCOUNT => DeleteAsync(request),
        DBCommands.ACCOUNT_MASTER_TICKET => TicketAsync(request),
        _ => throw ScriptRefusal.BadRequest(),
    };

    private async Task<ScriptAnswer> ChangePasswordAsync(ScriptRequest request)
    {
        string id = request.Get("id");
        request.RequireHash(id);
        // Ownership is checked by id here, by name for nick and ticket; the argument not used is
        // null.
        Caller caller = await sessions.RequireOwnAsync(request, request.Long("id"), null);
        string current = request.Get("password");
        string next = request.Get("data");
        // Overlong texts are turned away before any password hashing is done on them.
        if (policy.IsTooLong(current) || policy.IsTooLong(next))
            throw ScriptRefusal.BadRequest();
        if (!(await passwords.VerifyAsync(current, caller.Account.PasswordHash)).Matches)
        {
            // A wrong current password counts as a failure for the lockout even though the caller
            // has a session, so guessing here is recorded too.
            await lockout.RecordFailureAsync(caller.Account.Name, request.RemoteIp);
            return ScriptAnswer.Ok(AccountErrorCodes.WrongPassword);
        }

        if (policy.IsTooShort(next))
            return ScriptAnswer.Ok(AccountErrorCodes.NewPasswordTooShort);
        await store.UpdatePasswordAsync(caller.Account.Id, await passwords.HashAsync(next));
        // Ends the account's other sessions once the new hash is stored; the one making the change
        // is kept by its SidHash, so the player stays signed in.
        await store.RevokeSessionsAsync(caller.Account.Id, keep: caller.SidHash);
        log.LogInformation("Account {AccountId} changed its password", caller.Account.Id);
        return ScriptAnswer.Success();
    }

    private async Task<ScriptAnswer> RequestResetKeyAsync(ScriptRequest request)
    {
        string name = request.Get("id");
        string email = request.Get("email");
        request.RequireHash(name);
        ThrottleOptions limits = options.Value.Throttle;
        // Runs before the account lookup, so unknown names are limited as well. The name and the
        // address each have a short and an hourly allowance. When the short one is spent, the ||
        // stops there and the hourly one is not touched. The ":minute" span is whatever
        // ResetRequestInterval says.
        foreach (string key in (string[])["reset:" + Names.Normalise(name), "reset:" + request.RemoteIp])
        {
            if (!throttle.TryTake(key + ":minute", 1, limits.ResetRequestInterval) || !throttle.TryTake(key + ":hour", limits.ResetRequestsPerHour, TimeSpan.FromHours(1)))
                return ScriptAnswer.Code(StatusCodes.Status429TooManyRequests, "Too many requests, please try again later.");
        }

        AccountRow? account = await store.FindAccountByNameAsync(name);
        // Unknown name, account without an address and wrong address share one answer, so the
        // caller can't tell which it was.
        if (account?.Email is null || Names.Normalise(account.Email) != Names.Normalise(email))
            return ScriptAnswer.Ok(AccountErrorCodes.NameAndEmailDoNotMatch);

        string resetKey = SecretTokens.NewResetKey();
        await store.SetResetKeyAsync(account.Id, SecretTokens.Hash(resetKey), time.GetUtcNow() + options.Value.ResetKeyLifetime);
        // The mail goes to the stored address, not to the form's text. The key is stored first and
        // removed again if sending fails, so no key stays valid that nobody received.
        if (!await mail.SendAsync(account.Email, "Password reset", $"Your password reset key is: {resetKey}\nIt can be used once, within {options.Value.ResetKeyLifetime.TotalMinutes:0} minutes."))
        {
            await store.DeleteResetKeyAsync(account.Id);
            return ScriptAnswer.Ok(AccountErrorCodes.MailNotSent);
        }

        log.LogInformation("Account {AccountId} asked for a password reset key", account.Id);
        return ScriptAnswer.Success();
    }

    private async Task<ScriptAnswer> ResetWithKeyAsync(ScriptRequest request)
    {
        string name = request.Get("id");
        string next = request.Get("password");
        string key = request.Get("data");
        request.RequireHash(name);
        if (policy.IsTooLong(next) || key.Length > 64)
            throw ScriptRefusal.BadRequest();
        // Checked before the key is looked at, so a too short password costs no try and the key
        // stays usable.
        if (policy.IsTooShort(next))
            return ScriptAnswer.Ok(AccountErrorCodes.NewPasswordTooShort);

        AccountRow? account = await store.FindAccountByNameAsync(name);
        ResetKeyRow? stored = account is null ? null : await store.FindResetKeyAsync(account.Id);
        // Expires is in Unix milliseconds, and a key expiring exactly now is already refused. With
        // a maximum of 5 tries, a count of 0 to 4 lets the key be compared and 5 does not. These
        // cases answer the same as a wrong key.
        if (account is null || stored is null || stored.Tries >= options.Value.ResetKeyMaxTries || stored.Expires <= time.GetUtcNow().ToUnixTimeMilliseconds())
            return ScriptAnswer.Ok(AccountErrorCodes.ResetKeyInvalid);
        if (!SecretTokens.Matches(key, stored.KeyHash))
        {
            await store.CountResetKeyTryAsync(account.Id);
            log.LogWarning("Wrong reset key for account {AccountId} from {Address}", account.Id, request.RemoteIp);
            return ScriptAnswer.Ok(AccountErrorCodes.ResetKeyInvalid);
        }

        // The key goes before the password changes, so it can't be used again even if a later step
        // fails; the player then has to ask for a new one.
        await store.DeleteResetKeyAsync(account.Id);
        await store.UpdatePasswordAsync(account.Id, await passwords.HashAsync(next));
        // Nothing is kept here, unlike in ChangePasswordAsync, since the reset is not made from a
        // session.
        await store.RevokeSessionsAsync(account.Id);
        // Failures from before the reset would otherwise still count against signing in with the
        // new password.
        await lockout.ClearAsync(account.Name);
        log.LogInformation("Account {AccountId} reset its password with a key", account.Id);
        return ScriptAnswer.Success();
    }

    private async Task<ScriptAnswer> ChangeNickAsync(ScriptRequest request)
    {
        string name = request.Get("id");
        string nick = request.Get("data");
        request.RequireHash(name);
        Caller caller = await sessions.RequireOwnAsync(request, null, name);
        if (!policy.IsValidNick(nick))
            throw ScriptRefusal.BadRequest();
        if (AccountPolicy.IsSameAsName(nick, caller.Account.Name))
            return ScriptAnswer.Ok(AccountErrorCodes.NickSameAsName);
        // The store decides whether the nick is free as part of setting it; false is answered as
        // taken.
        return await store.SetNickAsync(caller.Account.Id, nick) ? ScriptAnswer.Success() : ScriptAnswer.Ok(AccountErrorCodes.NickTaken);
    }

    /// <summary>Answers 202 whether or not an unverified account has the address, so the answer tells nothing.</summary>
    private async Task<ScriptAnswer> ResendVerificationAsync(ScriptRequest request)
    {
        string email = request.Get("email");
        // The session is optional. Without one the hash must cover FormPrefix.NoSubject; with one,
        // a hash over the account id is accepted as well.
        Caller? caller = await sessions.FindAsync(request);
        if (!VarnelHash.Matches(request.Optional("hash"), FormPrefix.NoSubject, options.Value.SharedSecret!) &&
            !(caller is not null && VarnelHash.Matches(request.Optional("hash"), caller.Account.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), options.Value.SharedSecret!)))
            throw ScriptRefusal.Forbidden();
        // The address is validated first, so malformed text uses up no allowance. A refusal here
        // looks like a successful request.
        if (!policy.IsValidEmail(email) ||
            !throttle.TryTake("resend:" + Names.Normalise(email), 1, options.Value.Throttle.ResendInterval) ||
            !throttle.TryTake("resend:" + request.RemoteIp, 10, TimeSpan.FromHours(1)))
            return ScriptAnswer.Code(StatusCodes.Status202Accepted);

        // Several accounts may share an address, and each unverified one (Active 0) gets its own
        // token. The first failed send ends the loop, leaving the rest without mail.
        foreach (AccountRow account in (await store.FindAccountsByEmailAsync(email)).Where(a => a.Active == 0))
        {
            if (!await verification.SendAsync(account.Id, account.Email!))
                return ScriptAnswer.Code(StatusCodes.Status206PartialContent, "Email can't be send.");
        }

        return ScriptAnswer.Code(StatusCodes.Status202Accepted);
    }

    private async Task<ScriptAnswer> DeleteAsync(ScriptRequest request)
    {
        string id = request.Get("id");
        request.RequireHash(id);
        Caller caller = await sessions.RequireAsync(request);
        // Both the id and the name in "data" are compared with the session's account. RequireAsync
        // is used instead of RequireOwnAsync so that a mismatch can be answered with 405.
        if (!SessionService.IsOwn(caller, request.Long("id"), request.Get("data")))
            return ScriptAnswer.Code(StatusCodes.Status405MethodNotAllowed);
        await store.DeleteAccountAsync(caller.Account.Id);
        log.LogInformation("Account {AccountId} ({Name}) deleted itself", caller.Account.Id, caller.Account.Name);
        return ScriptAnswer.Code(StatusCodes.Status202Accepted);
    }

    private async Task<ScriptAnswer> TicketAsync(ScriptRequest request)
    {
        string name = request.Get("name");
        request.RequireHash(name);
        Caller caller = await sessions.RequireOwnAsync(request, null, name);
        // The ticket carries the name from the session's account, not the form's text.
        string ticket = tickets.Issue(caller.Account.Name, time.GetUtcNow() + options.Value.TicketLifetime);
        log.LogInformation("Account {AccountId} got a master-server sign-in ticket", caller.Account.Id);
        return ScriptAnswer.Success(ticket);
    }
}
