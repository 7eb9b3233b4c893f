using Dapper;

namespace Tessary.AccountServer.Store;

public abstract partial class AccountStore
{
    public Task AddBanAsync(long? accountId, string? name, string? ip, string? device, string reason, string byName, DateTimeOffset now) => ExecuteAsync(
        "INSERT INTO bans (account_id, name, name_norm, ip, device, reason, by_name, created) VALUES (@accountId, @name, @nameNorm, @ip, @device, @reason, @byName, @now)",
        new
        {
            accountId, name, nameNorm = name is null ? null : Accounts.Names.Normalise(name), ip = Empty(ip), device = Empty(device), reason, byName,
            now = now.ToUnixTimeMilliseconds(),
        });

    public Task<int> RemoveBansAsync(long accountId) => ExecuteAsync("DELETE FROM bans WHERE account_id = @accountId", new { accountId });

    /// <summary>The newest ban matching any of the addresses, the device, the name or the account.</summary>
    public Task<BanRow?> FindBanAsync(IReadOnlyCollection<string> ips, string? device, string? name, long? accountId) =>
        QueryOneAsync<BanRow?>(
            "SELECT id, account_id, name, ip, device, reason, by_name FROM bans WHERE " +
            "(ip IS NOT NULL AND (ip = @ip0 OR ip = @ip1)) OR (device IS NOT NULL AND device = @device) OR " +
            "(name_norm IS NOT NULL AND name_norm = @nameNorm) OR (account_id IS NOT NULL AND account_id = @accountId) ORDER BY id DESC LIMIT 1",
            new
            {
                ip0 = ips.ElementAtOrDefault(0) ?? "", ip1 = ips.ElementAtOrDefault(1) ?? ips.ElementAtOrDefault(0) ?? "",
                device = Empty(device) ?? "", nameNorm = name is null ? "" : Accounts.Names.Normalise(name), accountId = accountId ?? -1,
            });

    private static string? Empty(string? text) => string.IsNullOrWhiteSpace(text) || text == "none" ? null : text;
}
