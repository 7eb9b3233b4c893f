using Tessary.Engine.Rendering;

namespace Trevid.Varnel;

/// <summary>The signed-in account as the summary and profile show it.</summary>
public sealed record AccountSummary
{
    public int ID { get; init; }

    public string LoginName { get; init; } = "";

    public string NickName { get; init; } = "";

    public int Kills { get; init; }

    public int Deaths { get; init; }

    public int Score { get; init; }

    /// <summary>Seconds played.</summary>
    public int PlayTime { get; init; }

    /// <summary>The role's name when the role is shown beside nicks, else "".</summary>
    public string RoleName { get; init; } = "";

    /// <summary>The colour the role's tag is shown in; none for the theme's.</summary>
    public Color? RoleColor { get; init; }

    public bool HasModerationRights { get; init; }

    /// <summary>The role is the settings' "admin" (the set-up diagnostic is for admins).</summary>
    public bool IsAdmin { get; init; }

    /// <summary>0 for an account signed in with a name and password.</summary>
    public int AuthenticationType { get; init; }
}
