using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Options;
using Tessary.AccountServer.Accounts;
using Tessary.AccountServer.Http;
using Tessary.AccountServer.Security;
using Tessary.AccountServer.Settings;
using Tessary.AccountServer.Store;

namespace Tessary.AccountServer.Sessions;

/// <summary>
/// The only source of authority: the session table, keyed by the hash of the client's "sid" and bound at a
/// successful sign-in. A session ends after its idle or absolute time, at a password change or reset, a
/// ban or the account's deletion. Hashes in forms never stand in for it.
/// </summary>
public sealed class SessionService(AccountStore store, RoleTable roles, IOptions<AccountServerOptions> options, TimeProvider time)
{
    private readonly SessionLimits limits = options.Value.Session;

    public static byte[] Hash(string sid) => SHA256.HashData(Encoding.UTF8.GetBytes(sid));

    public async Task BindAsync(string sid, long accountId, string remoteIp, bool banned)
    {
        DateTimeOffset now = time.GetUtcNow();
        await store.BindSessionAsync(Hash(sid), accountId, remoteIp, banned, now);
        await store.DeleteExpiredSessionsAsync(now - limits.IdleTimeout, now - limits.AbsoluteTimeout);
    }

    /// <summary>The caller of a live, unbanned session, or null.</summary>
    public async Task<Caller?> FindAsync(ScriptRequest request)
    {
        if (request.Sid is not { } sid)
            return null;
        byte[] sidHash = Hash(sid);
        SessionRow? session = await store.FindSessionAsync(sidHash);
        if (session is null)
            return null;
        DateTimeOffset now = time.GetUtcNow();
        DateTimeOffset created = DateTimeOffset.FromUnixTimeMilliseconds(session.Created);
        if (now - DateTimeOffset.FromUnixTimeMilliseconds(session.LastSeen) >= limits.IdleTimeout || now - created >= limits.AbsoluteTimeout)
        {
            await store.DeleteSessionAsync(sidHash);
            return null;
        }

        if (session.Banned != 0)
            return null;
        AccountRow? account = await store.FindAccountAsync(session.AccountId);
        if (account is null || roles.IsBanned(account.Status))
            return null;
        await store.TouchSessionAsync(sidHash, now);
        return new Caller(account, sidHash, created);
    }

    /// <summary>The caller; 403 without a live session.</summary>
    public async Task<Caller> RequireAsync(ScriptRequest request) =>
        await FindAsync(request) ?? throw ScriptRefusal.Forbidden();

    /// <summary>The caller when the session is bound to the account the request names by id; 403 otherwise.</summary>
    public async Task<Caller> RequireOwnAsync(ScriptRequest request, long? id, string? name)
    {
        Caller caller = await RequireAsync(request);
        if (!IsOwn(caller, id, name))
            throw ScriptRefusal.Forbidden();
        return caller;
    }

    public static bool IsOwn(Caller caller, long? id, string? name) =>
        (id is null || caller.Account.Id == id) && (name is null || Names.Normalise(name) == Names.Normalise(caller.Account.Name));

    /// <summary>The caller when its role has moderation rights; 403 otherwise.</summary>
    public async Task<Caller> RequireStaffAsync(ScriptRequest request)
    {
        Caller caller = await RequireAsync(request);
        return roles.IsStaff(caller.Account.Status) ? caller : throw ScriptRefusal.Forbidden();
    }
}
