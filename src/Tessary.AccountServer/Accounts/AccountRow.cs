/*
 * Holds one account as plain settable properties without checks of their own; LoginAnswer.Write
 * picks the fields of the sign-in answer from it.
 */
namespace Tessary.AccountServer.Accounts;

/// <summary>One stored account; times are Unix milliseconds.</summary>
public sealed class AccountRow
{
    public long Id { get; set; }

    public string Name { get; set; } = "";

    public string Nick { get; set; } = "";

    public string PasswordHash { get; set; } = "";

    /// <summary>
    /// Null stands for no address, as AccountPolicy.EmailOrNull returns it.
    /// </summary>
    public string? Email { get; set; }

    public int Active { get; set; }

    public int Status { get; set; }

    public int Kills { get; set; }

    public int Deaths { get; set; }

    public int Score { get; set; }

    public int Playtime { get; set; }

    public string Meta { get; set; } = "";

    public string Friends { get; set; } = "";

    public int Clan { get; set; }

    public string ClanInvitations { get; set; } = "";

    public string Purchases { get; set; } = "";

    public string Ip { get; set; } = "";

    public int AuthType { get; set; }

    /// <summary>
    /// LoginAnswer.UserDate turns this into UTC text for the client.
    /// </summary>
    public long UserDate { get; set; }

    public long? LastLogin { get; set; }
}
