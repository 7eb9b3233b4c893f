/*
 * Stands in for the account system behind the login windows. Most requests only leave a string in
 * Calls, which tests compare in order. Deletions, rankings and resends also park their callback in
 * a pending list, and the window waits until the test invokes it, while a nick change is answered
 * on the spot.
 */
using Trevid.Varnel;

namespace Tessary.Tests.accounts_ui;

/// <summary>An account system that records what the windows ask and answers as a test tells it.</summary>
public sealed class FakeAccounts : IAccountActions
{
    /// <summary>
    /// Each entry is the request name and its arguments joined by blanks, without quoting: the nick
    /// "Trader Joe" gives "SignUp trader Trader Joe ...".
    /// </summary>
    public List<string> Calls { get; } = [];

    public AccountWindowRules Rules { get; set; } = new() { FilteredWords = ["bad"] };

    public FakeSupportDesk Support { get; } = new();

    /// <summary>
    /// Windows see the plain interface, while tests reach the same object with its recording and
    /// answering members.
    /// </summary>
    ISupportDesk IAccountActions.Support => Support;

    public string RememberedUserName { get; set; } = "";

    public AccountSummary? User { get; set; }

    public DateTime Now { get; set; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public Func<DateTime>? Clock { get; set; }

    /// <summary>
    /// Clock wins while it is set and Now is then ignored, which lets a test tie this time to the
    /// world's clock.
    /// </summary>
    public DateTime UtcNow => Clock?.Invoke() ?? Now;

    public DateTime? LockoutEnd { get; set; }

    public DateTime? LastVerificationResend { get; set; }

    public int Begins { get; private set; }

    /// <summary>Requests whose answer a test gives later.</summary>
    public List<Action<bool>> PendingDeletes { get; } = [];

    public List<Action<int, IReadOnlyList<RankingEntry>>> PendingRankings { get; } = [];

    public List<Action<int, string>> PendingResends { get; } = [];

    /// <summary>
    /// Counted apart from Calls, so the start of the scene does not disturb tests that compare the
    /// whole list.
    /// </summary>
    public void Begin() => Begins++;

    public void Login(string user, string password, bool remember) => Calls.Add($"Login {user} {password} {remember}");

    public void PlayAsGuest() => Calls.Add("PlayAsGuest");

    public void SignUp(string user, string nick, string email, string password) => Calls.Add($"SignUp {user} {nick} {email} {password}");

    public void ChangePassword(string currentPassword, string newPassword) => Calls.Add($"ChangePassword {currentPassword} {newPassword}");

    public void RequestNewPassword(string user, string email) => Calls.Add($"RequestNewPassword {user} {email}");

    public void ResetPassword(string user, string key, string newPassword) => Calls.Add($"ResetPassword {user} {key} {newPassword}");

    public void ResendVerification(string email, Action<int, string> done)
    {
        Calls.Add($"Resend {email}");
        PendingResends.Add(done);
    }

    /// <summary>
    /// Calls back with success before returning, so the caller must cope with an answer inside its
    /// own request.
    /// </summary>
    public void ChangeNick(string nick, Action<bool, string> done)
    {
        Calls.Add($"ChangeNick {nick}");
        done(true, "");
    }

    public void DeleteAccount(Action<bool> done)
    {
        Calls.Add("DeleteAccount");
        PendingDeletes.Add(done);
    }

    public void GetRanking(int top, Action<int, IReadOnlyList<RankingEntry>> done)
    {
        Calls.Add($"GetRanking {top}");
        PendingRankings.Add(done);
    }

    /// <summary>
    /// Drops the entry as well as recording the call, so a later read finds no lock-out.
    /// </summary>
    public void ClearLockout()
    {
        Calls.Add("ClearLockout");
        LockoutEnd = null;
    }

    public void SignOut() => Calls.Add("SignOut");

    public void Continue() => Calls.Add("Continue");

    public void OpenAdminPanel() => Calls.Add("OpenAdminPanel");
}
