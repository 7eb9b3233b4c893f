namespace Trevid.Varnel;

/// <summary>
/// What the account windows ask of the account system. Answers come back through the account UI's
/// operations (a window opened, a log line, the summary filled) or through the callback given; a callback
/// may arrive after its window was hidden.
/// </summary>
public interface IAccountActions
{
    AccountWindowRules Rules { get; }

    /// <summary>Support tickets and the staff's server pages.</summary>
    ISupportDesk Support { get; }

    /// <summary>The user name kept by the sign-in form's remember toggle ("" when none).</summary>
    string RememberedUserName { get; set; }

    /// <summary>The signed-in account, or none.</summary>
    AccountSummary? User { get; }

    /// <summary>Now in UTC, on the account system's clock.</summary>
    DateTime UtcNow { get; }

    /// <summary>When the stored sign-in lock-out ends; none when there is no readable entry.</summary>
    DateTime? LockoutEnd { get; }

    /// <summary>When the verification mail was last resent, kept across restarts; none when never or unreadable.</summary>
    DateTime? LastVerificationResend { get; set; }

    /// <summary>The start sequence, run once the login scene has faded in.</summary>
    void Begin();

    void Login(string user, string password, bool remember);

    void PlayAsGuest();

    void SignUp(string user, string nick, string email, string password);

    void ChangePassword(string currentPassword, string newPassword);

    void RequestNewPassword(string user, string email);

    void ResetPassword(string user, string key, string newPassword);

    void ResendVerification(string email, Action<int, string> done);

    void ChangeNick(string nick, Action<bool, string> done);

    void DeleteAccount(Action<bool> done);

    void GetRanking(int top, Action<int, IReadOnlyList<RankingEntry>> done);

    void ClearLockout();

    void SignOut();

    /// <summary>Leaves the summary for the home scene.</summary>
    void Continue();

    /// <summary>Leaves the summary for the administration scene (offered to staff only; the server checks every request there).</summary>
    void OpenAdminPanel();
}
