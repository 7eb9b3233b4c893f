using Microsoft.Extensions.Options;
using Tessary.MasterServer.Api;
using Tessary.MasterServer.Store;

namespace Tessary.MasterServer.Accounts;

/// <summary>Registration, login and the bearer check of room requests.</summary>
public sealed class AccountService(
    IAccountStore store, IOptions<MasterServerOptions> options, TimeProvider time, ILogger<AccountService> log)
{
    private const string WrongLogin = "The user name or password is wrong.";

    private readonly PasswordHasher hasher = new(options.Value.Pbkdf2Iterations);
    private readonly PasswordWorkLimiter passwordWork = new(PasswordWorkLimiter.DefaultConcurrency);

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
