using Tessary.ServerSecurity.Passwords;

namespace Tessary.MasterServer.Store;

/// <summary>
/// Accounts and login sessions. User names and e-mail addresses are unique regardless of letter case.
/// Implementations use parameterised SQL only.
/// </summary>
public interface IAccountStore
{
    /// <summary>Adds the account; null when its user name or e-mail address is taken.</summary>
    Task<AccountRecord?> TryAddAccountAsync(string username, string email, PasswordHash password, DateTimeOffset now);

    Task<AccountRecord?> FindAccountAsync(string username);

    Task UpdatePasswordAsync(long accountId, PasswordHash password);

    Task AddSessionAsync(byte[] tokenHash, long accountId, DateTimeOffset expiresAt);

    /// <summary>The account of an unexpired session, or null.</summary>
    Task<long?> FindSessionAccountAsync(byte[] tokenHash, DateTimeOffset now);

    Task<int> DeleteExpiredSessionsAsync(DateTimeOffset now);
}
