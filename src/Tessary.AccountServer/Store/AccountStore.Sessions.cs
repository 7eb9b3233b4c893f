using Dapper;

namespace Tessary.AccountServer.Store;

public abstract partial class AccountStore
{
    /// <summary>Binds a sid (by its hash) to the account, replacing what it was bound to before.</summary>
    public Task BindSessionAsync(byte[] sidHash, long accountId, string remoteIp, bool banned, DateTimeOffset now) => ExecuteAsync(
        "INSERT INTO sessions (sid_hash, account_id, created, last_seen, remote_ip, banned) VALUES (@sidHash, @accountId, @now, @now, @remoteIp, @banned) " +
        "ON CONFLICT (sid_hash) DO UPDATE SET account_id = excluded.account_id, created = excluded.created, last_seen = excluded.last_seen, " +
        "remote_ip = excluded.remote_ip, banned = excluded.banned",
        new { sidHash, accountId, now = now.ToUnixTimeMilliseconds(), remoteIp, banned = banned ? 1 : 0 });

    public Task<SessionRow?> FindSessionAsync(byte[] sidHash) =>
        QueryOneAsync<SessionRow?>("SELECT account_id, created, last_seen, remote_ip, banned FROM sessions WHERE sid_hash = @sidHash", new { sidHash });

    public Task TouchSessionAsync(byte[] sidHash, DateTimeOffset now) =>
        ExecuteAsync("UPDATE sessions SET last_seen = @now WHERE sid_hash = @sidHash", new { sidHash, now = now.ToUnixTimeMilliseconds() });

    public Task DeleteSessionAsync(byte[] sidHash) => ExecuteAsync("DELETE FROM sessions WHERE sid_hash = @sidHash", new { sidHash });

    /// <summary>Ends every session of the account but <paramref name="keep"/>.</summary>
    public Task<int> RevokeSessionsAsync(long accountId, byte[]? keep = null) => keep is null
        ? ExecuteAsync("DELETE FROM sessions WHERE account_id = @accountId", new { accountId })
        : ExecuteAsync("DELETE FROM sessions WHERE account_id = @accountId AND sid_hash <> @keep", new { accountId, keep });

    public Task<int> DeleteExpiredSessionsAsync(DateTimeOffset idleBefore, DateTimeOffset createdBefore) => ExecuteAsync(
        "DELETE FROM sessions WHERE last_seen < @idle OR created < @created",
        new { idle = idleBefore.ToUnixTimeMilliseconds(), created = createdBefore.ToUnixTimeMilliseconds() });

    public Task<int> CountSessionsAsync(long accountId) =>
        QueryOneAsync<int>("SELECT COUNT(*) FROM sessions WHERE account_id = @accountId", new { accountId });
}
