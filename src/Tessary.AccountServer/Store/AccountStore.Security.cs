using Dapper;

namespace Tessary.AccountServer.Store;

public abstract partial class AccountStore
{
    /// <summary>Replaces the account's reset key (only its hash is kept).</summary>
    public Task SetResetKeyAsync(long accountId, byte[] keyHash, DateTimeOffset expires) => ExecuteAsync(
        "INSERT INTO reset_keys (account_id, key_hash, expires, tries) VALUES (@accountId, @keyHash, @expires, 0) " +
        "ON CONFLICT (account_id) DO UPDATE SET key_hash = excluded.key_hash, expires = excluded.expires, tries = 0",
        new { accountId, keyHash, expires = expires.ToUnixTimeMilliseconds() });

    public Task<ResetKeyRow?> FindResetKeyAsync(long accountId) =>
        QueryOneAsync<ResetKeyRow?>("SELECT key_hash, expires, tries FROM reset_keys WHERE account_id = @accountId", new { accountId });

    public Task CountResetKeyTryAsync(long accountId) =>
        ExecuteAsync("UPDATE reset_keys SET tries = tries + 1 WHERE account_id = @accountId", new { accountId });

    public Task DeleteResetKeyAsync(long accountId) => ExecuteAsync("DELETE FROM reset_keys WHERE account_id = @accountId", new { accountId });

    /// <summary>Adds a token (only its hash) and drops the tokens that have expired meanwhile.</summary>
    public Task AddVerifyTokenAsync(long accountId, byte[] tokenHash, DateTimeOffset expires, DateTimeOffset now) => WriteAsync(async (c, t) =>
    {
        await c.ExecuteAsync("DELETE FROM verify_tokens WHERE expires <= @now", new { now = now.ToUnixTimeMilliseconds() }, t);
        return await c.ExecuteAsync(
            "INSERT INTO verify_tokens (token_hash, account_id, expires) VALUES (@tokenHash, @accountId, @expires)",
            new { tokenHash, accountId, expires = expires.ToUnixTimeMilliseconds() }, t);
    });

    /// <summary>Uses up a verification token: the account it activates, or null when it is unknown or expired.</summary>
    public Task<long?> UseVerifyTokenAsync(byte[] tokenHash, DateTimeOffset now) => WriteAsync(async (c, t) =>
    {
        long? account = await c.ExecuteScalarAsync<long?>(
            "SELECT account_id FROM verify_tokens WHERE token_hash = @tokenHash AND expires > @now",
            new { tokenHash, now = now.ToUnixTimeMilliseconds() }, t);
        await c.ExecuteAsync("DELETE FROM verify_tokens WHERE token_hash = @tokenHash", new { tokenHash }, t);
        if (account is not null)
            await c.ExecuteAsync("UPDATE accounts SET active = 1 WHERE id = @account", new { account }, t);
        return account;
    });

    public Task<FailureRow?> FindFailuresAsync(string scope) =>
        QueryOneAsync<FailureRow?>("SELECT count, window_start, locked_until FROM login_failures WHERE scope = @scope", new { scope });

    /// <summary>Counts one failed sign-in of the scope; reaching <paramref name="limit"/> within the window locks it.</summary>
    public Task RecordFailureAsync(string scope, DateTimeOffset now, TimeSpan window, int limit, TimeSpan lockFor) => WriteAsync(async (c, t) =>
    {
        long at = now.ToUnixTimeMilliseconds();
        FailureRow? row = await c.QueryFirstOrDefaultAsync<FailureRow?>(
            "SELECT count, window_start, locked_until FROM login_failures WHERE scope = @scope", new { scope }, t);
        bool fresh = row is null || at - row.WindowStart >= (long)window.TotalMilliseconds;
        int count = fresh ? 1 : row!.Count + 1;
        long windowStart = fresh ? at : row!.WindowStart;
        long lockedUntil = count >= limit ? at + (long)lockFor.TotalMilliseconds : row?.LockedUntil ?? 0;
        if (count >= limit)
        {
            count = 0;
            windowStart = at;
        }

        // Counts whose window and lock are both over say nothing any more.
        await c.ExecuteAsync("DELETE FROM login_failures WHERE window_start < @stale AND locked_until < @at AND scope <> @scope",
            new { stale = at - (long)window.TotalMilliseconds, at, scope }, t);
        return await c.ExecuteAsync(
            "INSERT INTO login_failures (scope, count, window_start, locked_until) VALUES (@scope, @count, @windowStart, @lockedUntil) " +
            "ON CONFLICT (scope) DO UPDATE SET count = excluded.count, window_start = excluded.window_start, locked_until = excluded.locked_until",
            new { scope, count, windowStart, lockedUntil }, t);
    });

    public Task ClearFailuresAsync(string scope) => ExecuteAsync("DELETE FROM login_failures WHERE scope = @scope", new { scope });
}
