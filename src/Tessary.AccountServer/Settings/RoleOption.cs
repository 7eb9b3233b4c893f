namespace Tessary.AccountServer.Settings;

/// <summary>One account role; a role's number is its position in the list, which the client's roles must follow.</summary>
public sealed class RoleOption
{
    public string Key { get; set; } = "";

    /// <summary>Staff: may use the administration and support-staff requests.</summary>
    public bool Moderation { get; set; }

    /// <summary>May grant and revoke staff roles, ban moderators, reset statistics.</summary>
    public bool Admin { get; set; }
}
