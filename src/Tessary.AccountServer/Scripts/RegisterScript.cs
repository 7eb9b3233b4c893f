/*
 * Creates an account from the form, in steps ordered from cheap to costly. The hash, the provider
 * setting and the throttle come first, then the name, password and e-mail rules, and only then the
 * password hashing and the insert. The verification mail goes last because it needs the new
 * account's id. Malformed input is a refusal, while problems the player can correct are answered
 * as Ok with an error code.
 */
using Microsoft.Extensions.Options;
using Tessary.AccountServer.Accounts;
using Tessary.AccountServer.Http;
using Tessary.AccountServer.Mail;
using Tessary.AccountServer.Security;
using Tessary.AccountServer.Settings;
using Tessary.AccountServer.Store;
using Trevid.Varnel;

namespace Tessary.AccountServer.Scripts;

/// <summary>
/// Registration. The server applies its own policy (starting coins, verification, e-mail sharing, the
/// connection's address); the form's "coins", "multiemail", "emailVerification" and "uIP" are ignored.
/// A registration without an "email" field is the provider variant.
/// </summary>
public sealed class RegisterScript(
    AccountStore store, PasswordService passwords, AccountPolicy policy, RoleTable roles, Throttle throttle, VerificationMail verification,
    IOptions<AccountServerOptions> options, TimeProvider time, ILogger<RegisterScript> log) : IScript
{
    public URLType Kind => URLType.Register;

    public async Task<ScriptAnswer> HandleAsync(ScriptRequest request, HttpContext context)
    {
        AccountServerOptions settings = options.Value;
        string name = request.Get("name");
        string nick = request.Get("nick");
        string password = request.Get("password");
        bool provider = !request.Has("email");
        // The hash covers name and password joined without a separator, and the client must build
        // it the same way.
        request.RequireHash(name + password);
        if (provider && !settings.AllowProviderLogins)
            throw ScriptRefusal.Forbidden();
        // Taken before the field rules, so attempts that fail them also count towards the
        // address's hourly limit.
        if (!throttle.TryTake("register:" + request.RemoteIp, settings.Throttle.RegistrationsPerHour, TimeSpan.FromHours(1)))
            return ScriptAnswer.Code(StatusCodes.Status429TooManyRequests, "Too many registrations, please try again later.");

        if (!policy.IsValidName(name) || !policy.IsValidNick(nick) || policy.IsTooShort(password) || policy.IsTooLong(password))
            throw ScriptRefusal.BadRequest();
        if (AccountPolicy.IsSameAsName(nick, name))
            return ScriptAnswer.Ok(AccountErrorCodes.NickSameAsName);
        string? email = AccountPolicy.EmailOrNull(request.Optional("email"));
        bool verify = settings.RequireEmailVerification && !provider;
        // An e-mail is required only when it must be verified, but one that is given must be valid
        // in either case.
        if ((verify && email is null) || (email is not null && !policy.IsValidEmail(email)))
            return ScriptAnswer.Ok(AccountErrorCodes.InvalidEmail);

        // An account that awaits verification starts inactive, and LoginScript then answers
        // NotVerified instead of binding a session.
        var account = new NewAccount(
            name, nick, await passwords.HashAsync(password), email, Active: !verify, roles.DefaultStatus, request.RemoteIp,
            AuthType: provider ? 1 : 0, settings.InitialCoins);
        // The store reports a taken name, nick or e-mail as part of the insert, so no separate
        // check runs beforehand. E-mail must be unique unless AllowSameEmail is set.
        CreateOutcome created = await store.CreateAccountAsync(account, !settings.AllowSameEmail, time.GetUtcNow());
        switch (created.Refusal)
        {
            case CreateRefusal.NameTaken:
                return ScriptAnswer.Ok(AccountErrorCodes.NameTaken);
            case CreateRefusal.NickTaken:
                return ScriptAnswer.Ok(provider ? AccountErrorCodes.ProviderNickTaken : AccountErrorCodes.NickTaken);
            case CreateRefusal.EmailTaken:
                return ScriptAnswer.Ok(AccountErrorCodes.EmailTaken);
        }

        if (verify && !await verification.SendAsync(created.Id, email!))
        {
            // Without the mail the player could not activate the account, so it is removed again
            // and the name and nick are free for another try.
            await store.DeleteAccountAsync(created.Id);
            return ScriptAnswer.Ok(AccountErrorCodes.MailNotSent);
        }

        log.LogInformation("Registered account {AccountId} ({Name}) from {Address}", created.Id, name, request.RemoteIp);
        return ScriptAnswer.Success();
    }
}
