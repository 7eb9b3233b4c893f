using System.Security.Cryptography;
using Microsoft.Extensions.Options;
using Tessary.MasterServer.Api;
using Tessary.MasterServer.Store;
using Tessary.ServerSecurity.Passwords;
using Tessary.ServerSecurity.Tickets;

namespace Tessary.MasterServer.Accounts;

/// <summary>Registration, login and the bearer check of room requests.</summary>
public sealed class AccountService(
    IAccountStore store, IOptions<MasterServerOptions> options, TimeProvider time, ILogger<AccountService> log)
{
    private const string WrongLogin = "The user name or password is wrong.";

    private readonly PasswordHasher hasher = new(options.Value.Pbkdf2Iterations);
    private readonly PasswordWorkLimiter passwordWork = new(PasswordWorkLimiter.DefaultConcurrency);
    private readonly SignInTicket? tickets =
        string.IsNullOrWhiteSpace(options.Value.TicketSigningKey) ? null : SignInTicket.FromSetting(options.Value.TicketSigningKey);

    public async Task RegisterAsync(string email, string username, string password)
    {
        if (password.Length < options.Value.MinPasswordLength)
            throw new ApiRefusal(ApiError.BadRequest($"The password needs at least {options.Value.MinPasswordLength} characters."));
        PasswordHash hash = await passwordWork.RunAsync(() => hasher.Hash(password));
        AccountRecord? added = await store.TryAddAccountAsync(username, email, hash, time.GetUtcNow());
        if (added is null)
            throw new ApiRefusal(ApiError.Conflict("That user name or e-mail address is already registered."));
        log.LogInformation("Registered player {Username} (account {AccountId})", added.Username, added.Id);
    }

    /// <summary>Checks the password and answers a fresh token; wrong names and passwords are told apart by nothing.</summary>
    public async Task<string> LoginAsync(string username, string password)
    {
        if (SignInTicket.LooksLikeTicket(password))
            return await LoginWithTicketAsync(username, password);
        AccountRecord? account = await store.FindAccountAsync(username);
        if (account is null && options.Value.RegisterOnFirstLogin && FieldRules.IsUsername(username) && password.Length >= options.Value.MinPasswordLength)
        {
            PasswordHash hash = await passwordWork.RunAsync(() => hasher.Hash(password));
            account = await store.TryAddAccountAsync(username, "", hash, time.GetUtcNow());
            if (account is not null)
                log.LogInformation("Registered player {Username} (account {AccountId}) at first login", account.Username, account.Id);
            account ??= await store.FindAccountAsync(username);
        }

        if (account is null)
        {
            await passwordWork.RunAsync(() =>
            {
                hasher.VerifyDecoy(password);
                return true;
            });
            log.LogWarning("Login refused for unknown player {Username}", username);
            throw new ApiRefusal(ApiError.Unauthorized(WrongLogin));
        }

        if (!await passwordWork.RunAsync(() => PasswordHasher.Verify(password, account.Password)))
        {
            log.LogWarning("Login refused for player {Username}: wrong password", account.Username);
            throw new ApiRefusal(ApiError.Unauthorized(WrongLogin));
        }

        if (account.Password.Iterations < options.Value.Pbkdf2Iterations)
        {
            // The iteration setting was raised since this hash was made: bring it up to date now that the password is known.
            await store.UpdatePasswordAsync(account.Id, await passwordWork.RunAsync(() => hasher.Hash(password)));
        }

        return await IssueTokenAsync(account);
    }

    /// <summary>
    /// A login whose password field holds an account-server ticket: signed with our key, unexpired and for
    /// this name. The first valid ticket of a name creates its player record, which no password opens; a
    /// player who registered here (always with an e-mail address) is never signed in by a ticket.
    /// </summary>
    private async Task<string> LoginWithTicketAsync(string username, string ticket)
    {
        TicketCheck check = tickets?.Check(ticket, username, time.GetUtcNow()) ?? TicketCheck.BadSignature;
        if (check != TicketCheck.Valid)
        {
            log.LogWarning("Login refused for player {Username}: sign-in ticket {Check}", username, tickets is null ? "not accepted here" : check);
            throw new ApiRefusal(ApiError.Unauthorized(WrongLogin));
        }

        AccountRecord? account = await store.FindAccountAsync(username);
        if (account is not null && account.Email.Length > 0)
        {
            // Registered here with an e-mail address and a password: that player's, not the account server's.
            log.LogWarning("Login refused for player {Username}: a sign-in ticket for a player who registered with a password", username);
            throw new ApiRefusal(ApiError.Unauthorized(WrongLogin));
        }

        if (account is null)
        {
            var unusable = new PasswordHash(RandomNumberGenerator.GetBytes(16), RandomNumberGenerator.GetBytes(32), options.Value.Pbkdf2Iterations);
            account = await store.TryAddAccountAsync(username, "", unusable, time.GetUtcNow()) ?? await store.FindAccountAsync(username);
            if (account is null)
                throw new ApiRefusal(ApiError.Unauthorized(WrongLogin));
            log.LogInformation("Registered player {Username} (account {AccountId}) at the first sign-in ticket", account.Username, account.Id);
        }

        return await IssueTokenAsync(account);
    }

    private async Task<string> IssueTokenAsync(AccountRecord account)
    {
        DateTimeOffset now = time.GetUtcNow();
        (string token, byte[] tokenHash) = LoginToken.Create();
        await store.AddSessionAsync(tokenHash, account.Id, now + options.Value.TokenLifetime);
        await store.DeleteExpiredSessionsAsync(now);
        log.LogInformation("Player {Username} logged in", account.Username);
        return token;
    }

    /// <summary>The account of the request's bearer token; a missing, malformed or expired one is refused with 401.</summary>
    public async Task<long> AuthenticateAsync(HttpRequest request)
    {
        string header = request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        if (!header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase) || header.Length == scheme.Length)
            throw new ApiRefusal(ApiError.Unauthorized("Please log in first."));
        if (!LoginToken.TryHash(header[scheme.Length..].Trim(), out byte[]? tokenHash))
            throw new ApiRefusal(ApiError.Unauthorized("Your login is not valid. Please log in again."));
        long? account = await store.FindSessionAccountAsync(tokenHash, time.GetUtcNow());
        return account ?? throw new ApiRefusal(ApiError.Unauthorized("Your login has expired. Please log in again."));
    }
}
