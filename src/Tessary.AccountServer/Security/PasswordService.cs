using Microsoft.Extensions.Options;
using Tessary.AccountServer.Settings;
using Tessary.ServerSecurity.Passwords;

namespace Tessary.AccountServer.Security;

/// <summary>Password hashing on a bounded number of threads, so hashing never starves the other requests.</summary>
public sealed class PasswordService(IOptions<AccountServerOptions> options)
{
    private readonly PasswordHasher hasher = new(options.Value.Pbkdf2Iterations);
    private readonly PasswordWorkLimiter work = new(
        options.Value.PasswordWorkConcurrency > 0 ? options.Value.PasswordWorkConcurrency : PasswordWorkLimiter.DefaultConcurrency);

    public Task<string> HashAsync(string password) => work.RunAsync(() => PasswordHashText.Format(hasher.Hash(password)));

    /// <summary>Whether the password matches; <c>Renew</c> when the stored hash has fewer iterations than the setting.</summary>
    public Task<(bool Matches, bool Renew)> VerifyAsync(string password, string stored) => work.RunAsync(() =>
    {
        if (!PasswordHashText.TryParse(stored, out PasswordHash? hash))
        {
            hasher.VerifyDecoy(password);
            return (false, false);
        }

        bool matches = PasswordHasher.Verify(password, hash);
        return (matches, matches && hash.Iterations < options.Value.Pbkdf2Iterations);
    });

    /// <summary>Spends one verification's time for a name that does not exist.</summary>
    public Task DecoyAsync(string password) => work.RunAsync(() =>
    {
        hasher.VerifyDecoy(password);
        return true;
    });
}
