/*
 * Builds the login scene over an in-memory account service and opens the window that a showcase
 * name stands for. Build creates the SampleAccounts, gives them to LoginScene, and does the rest
 * in the callback it passes to Init. The windows then work against the sample through
 * IAccountActions, whose methods call back at once, open another window, log a line or do nothing.
 * The locked and staff flags, fixed at construction, decide which user and lock-out the windows
 * see.
 */
using System.Collections;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;
using Trevid.Varnel;

namespace Tessary.App;

/// <summary>
/// The account windows of the login scene as showcase scenes ("account-sign-in", ...): the scene fades in
/// and switches to its window with the same clips as the game, over a sample account that answers at once.
/// </summary>
internal static class ShowcaseAccounts
{
    /// <summary>
    /// Maps a showcase name to the window name given to OpenWindow. Build indexes it directly, so a
    /// name that is not a key here throws KeyNotFoundException.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Windows = new Dictionary<string, string>
    {
        ["account-sign-in"] = "sign-in",
        ["account-sign-up"] = "sign-up",
        ["account-summary"] = "summary",
        ["account-lock-out"] = "lock-out",
        ["account-ranking"] = "ranking",
        ["account-profile"] = "profile",
        ["account-delete"] = "delete-account",
        ["account-banned"] = "", // the ban screen alone: no window behind it
        ["account-ticket"] = "support",
        ["account-tickets"] = "tickets",
        ["account-server"] = "server",
        ["account-diagnostic"] = "diagnostic",
    };

    public static void Build(Scene scene, string showcase)
    {
        string window = Windows[showcase];
        // The staff windows need a user with moderation rights: "account-tickets" signs in an
        // "Admin", while "account-profile" gets a "Veteran".
        var book = new SampleAccounts(showcase == "account-lock-out", staff: window is "tickets" or "server" or "diagnostic");
        vk_VarnelUI ui = LoginScene.Build(scene, book, begin: false);
        ui.Init(() =>
        {
            // The ban showcase has no window name, so it shows the ban and leaves before any
            // OpenWindow call.
            if (window.Length == 0)
            {
                AccountUI.Find<IBanScreen>()?.ShowBan(new BanUserInfo { id = "7", name = "satoshi", reason = "Trading cards for real money outside the game.", ip = "", by = "Moderator Kei" });
                return;
            }

            ui.SetActiveAuthUI(true);
            ui.SetPlayAsGuestButtonActive(window is "sign-in" or "lock-out");
            // User is null in the lock-out showcase, so the summary is filled only when somebody
            // is signed in.
            if (book.User is { } user)
                ui.GetWindowObject("summary")?.GetComponent<vk_SuccedLoginWindow>()?.ShowUserInfo(user);
            ui.OpenWindow(window);
            if (window == "tickets" && ui.GetWindowObject(window)?.GetComponent<vk_SupportTicketManager>() is { } tickets)
                ui.StartRoutine(OpenFirstTicket(tickets));
        });
    }

    // The staff's list with its first ticket open, once the list has come.
    private static IEnumerator OpenFirstTicket(vk_SupportTicketManager tickets)
    {
        // The rows arrive after the window opens, and rows[0] would throw on an empty list, so the
        // routine waits for the first row.
        yield return Wait.Until(() => tickets.rows.Count > 0);
        tickets.SelectTicket(tickets.rows[0]);
    }

    /// <summary>A signed-in sample account, a lock-out of a little over four minutes and a ranking of eight.</summary>
    private sealed class SampleAccounts(bool locked, bool staff) : IAccountActions
    {
        /// <summary>
        /// A fixed start instead of the system time makes each run show the same times; only the
        /// world's clock moves them on.
        /// </summary>
        private static readonly DateTime Start = new(2026, 12, 29, 18, 0, 0, DateTimeKind.Utc);

        public AccountWindowRules Rules { get; } = new();

        public ISupportDesk Support { get; } = new ShowcaseSupportDesk();

        public string RememberedUserName { get; set; } = "";

        /// <summary>
        /// Builds a new summary at each read from constants, so a nick change that ChangeNick
        /// reports as done does not show up here.
        /// </summary>
        public AccountSummary? User => locked ? null : new AccountSummary
        {
            ID = 7,
            LoginName = "satoshi",
            NickName = "SatoshiFan",
            Score = 4820,
            Kills = 37,
            Deaths = 12,
            PlayTime = 45_600,
            HasModerationRights = staff,
            IsAdmin = staff,
            RoleName = staff ? "Admin" : "Veteran",
            RoleColor = Tessary.Engine.Rendering.Color.FromBytes(120, 200, 255),
        };

        public DateTime UtcNow => Start.AddSeconds(World.Current.Clock.Time);

        /// <summary>
        /// Lies 252 seconds after Start, while UtcNow runs from Start with the world's clock: at
        /// clock time 12 there are 240 seconds left, which is 4:00.
        /// </summary>
        public DateTime? LockoutEnd => locked ? Start.AddSeconds(252) : null;

        public DateTime? LastVerificationResend { get; set; }

        public void Begin()
        {
        }

        public void Login(string user, string password, bool remember) => vk_VarnelUIBase.Log("Signing in " + user + "...");

        public void PlayAsGuest() => vk_VarnelUIBase.Log("Guests can't play in the showcase.");

        /// <summary>
        /// Nothing is stored: the request goes straight to the next window, as the password methods
        /// below do too.
        /// </summary>
        public void SignUp(string user, string nick, string email, string password) => vk_VarnelUIBase.Instance?.OpenWindow("registered");

        public void ChangePassword(string currentPassword, string newPassword) => vk_VarnelUIBase.Instance?.OpenWindow(3);

        public void RequestNewPassword(string user, string email) => vk_VarnelUIBase.Instance?.OpenWindow(7);

        public void ResetPassword(string user, string key, string newPassword) => vk_VarnelUIBase.Instance?.OpenWindow(3);

        public void ResendVerification(string email, Action<int, string> done) => done(202, "");

        public void ChangeNick(string nick, Action<bool, string> done) => done(true, "");

        public void DeleteAccount(Action<bool> done) => done(false);

        /// <summary>
        /// Ignores top and hands over all eight rows, already sorted by falling score. The
        /// SatoshiFan row repeats the Score, Kills and Deaths of User (4820, 37, 12), so change
        /// both together. One nick carries bold tags, which puts markup in a player's name before
        /// the table.
        /// </summary>
        public void GetRanking(int top, Action<int, IReadOnlyList<RankingEntry>> done) => done(200,
        [
            new("WhaleWatcher", 9120, 88, 21, "Admin", Tessary.Engine.UI.UiTheme.Negative),
            new("HODL Queen", 8410, 74, 30),
            new("LedgerLord", 7990, 69, 33),
            new("Gas_Fee_Gary", 6305, 52, 40),
            new("SatoshiFan", 4820, 37, 12),
            new("<b>PumpKing</b>", 4410, 35, 44),
            new("moon soon", 3975, 29, 27),
            new("DipBuyer99", 2210, 18, 31),
        ]);

        public void ClearLockout()
        {
        }

        public void SignOut()
        {
        }

        public void Continue() => vk_VarnelUIBase.Log("The home screen opens here.");

        public void OpenAdminPanel() => vk_VarnelUIBase.Log("The admin panel opens here.");
    }
}
