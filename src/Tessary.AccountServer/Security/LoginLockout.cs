using Microsoft.Extensions.Options;
using Tessary.AccountServer.Accounts;
using Tessary.AccountServer.Settings;
using Tessary.AccountServer.Store;

namespace Tessary.AccountServer.Security;

/// <summary>
/// The server's own lock-out: too many failed sign-ins of one name, or from one address, within the window
/// lock it for a while, during which even the right password is refused. Kept in the store, so a restart
/// does not reset it.
/// </summary>
public sealed class LoginLockout(AccountStore store, IOptions<AccountServerOptions> options, TimeProvider time)
{
    private readonly LockoutOptions limits = options.Value.Lockout;

    public async Task<bool> IsLockedAsync(string name, string address)
    {
        long now = time.GetUtcNow().ToUnixTimeMilliseconds();
        FailureRow? account = await store.FindFailuresAsync(AccountScope(name));
        FailureRow? origin = await store.FindFailuresAsync(AddressScope(address));
        return account?.LockedUntil > now || origin?.LockedUntil > now;
    }

    public async Task RecordFailureAsync(string name, string address)
    {
        DateTimeOffset now = time.GetUtcNow();
        await store.RecordFailureAsync(AccountScope(name), now, limits.Window, limits.AccountFailures, limits.LockFor);
        await store.RecordFailureAsync(AddressScope(address), now, limits.Window, limits.AddressFailures, limits.LockFor);
    }

    public Task ClearAsync(string name) => store.ClearFailuresAsync(AccountScope(name));

    private static string AccountScope(string name) => "account:" + Names.Normalise(name);

    private static string AddressScope(string address) => "address:" + address;
}
