/*
 * Turns an account's numeric status into rights by using it as an index into the configured role
 * list.
 */
using Microsoft.Extensions.Options;
using Tessary.AccountServer.Settings;

namespace Tessary.AccountServer.Security;

/// <summary>The server's own roles: an account's status is a position in this table.</summary>
public sealed class RoleTable(IOptions<AccountServerOptions> options)
{
    /// <summary>
    /// Order matters: stored statuses are positions, so reordering the configured roles changes
    /// what existing accounts may do.
    /// </summary>
    private readonly List<RoleOption> roles = options.Value.Roles;

    public int Count => roles.Count;

    public int DefaultStatus { get; } = IndexOf(options.Value.Roles, options.Value.DefaultRoleKey);

    public int BannedStatus { get; } = IndexOf(options.Value.Roles, options.Value.BannedRoleKey);

    /// <summary>
    /// A status outside the list has no rights instead of throwing.
    /// </summary>
    public bool IsStaff(int status) => status >= 0 && status < roles.Count && roles[status].Moderation;

    public bool IsAdmin(int status) => status >= 0 && status < roles.Count && roles[status].Admin;

    public bool IsBanned(int status) => status == BannedStatus;

    /// <summary>
    /// Gives -1 when no role has the key.
    /// </summary>
    private static int IndexOf(List<RoleOption> roles, string key) =>
        roles.FindIndex(r => string.Equals(r.Key, key, StringComparison.OrdinalIgnoreCase));
}
