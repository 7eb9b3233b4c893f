/*
 * Runs the administration scene through AdminPanelFixture, which signs in an account of a chosen
 * role and loads the first page of users. A typical test sets the server's answer, selects a
 * record, starts an operation through Run, accepts the confirmation, waits with Settle, and
 * compares the log line and the posted forms. Operations that change an account post nothing until
 * Accept confirms them, while searches and page changes are sent at once. Server.Requests includes
 * the fixture's own first page, so its counts start at one, whereas Posted leaves the user-list
 * pages out.
 */
using Trevid.Varnel;

namespace Tessary.Tests.accounts_ui;

/// <summary>
/// The admin panel's own checks and forms over a stand-in server. What the panel offers follows the signed-in
/// role; the server's refusals are the account server's tests.
/// </summary>
public class AdminPanelTests
{
    private const int Player = 0;
    private const int Moderator = 1;
    private const int Admin = 2;
    private const int Banned = 3;
    /// <summary>
    /// Lies outside the roles 0 to 3, for an account that has none of them.
    /// </summary>
    private const int NoRole = -1;

    /// <summary>
    /// Fields are split at "|": login is field 1, score 4, role 6, play time 7, nick 8 and ID 9,
    /// counting from 0. Balances (split at "&amp;") and the date may be missing, so ten fields are
    /// enough and the nine-field row gives no record.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, int> SearchAnswers => new()
    {
        // answer -> login, role reference (role + 1), date, balances
        { "success|alice|1|2|3|1.2.3.4|0|60|Ali|7|100&5|2026-01-01 12:00:00", "alice", "2026-01-01 12:00:00", "100,5", 1 },
        { "success|alice|1|2|3|1.2.3.4|2|60|Ali|7|100&5", "alice", "", "100,5", 3 },
        { "success|alice|1|2|3|1.2.3.4|0|60|Ali|7", "alice", "", "", 1 },
        { "success|alice|1|2|3|1.2.3.4|0|60|Ali", null, null, null, 0 },
        { "User not found", null, null, null, 0 },
    };

    [Theory]
    [MemberData(nameof(SearchAnswers))]
    public void A_search_answer_of_ten_fields_or_more_fills_a_record(string answer, string? login, string? date, string? coins, int roleRef)
    {
        LoginUserInfo? read = AdminSearchAnswer.TryRead(answer);
        Assert.Equal(login, read?.LoginName);
        Assert.Equal(date, read?.UserDate);
        // A ten-field answer yields an empty balance list, which joins to "", while null is kept
        // for no record at all.
        Assert.Equal(coins, read is null ? null : string.Join(",", read.Coins));
        // The reference is one above the role number, so role 2 is held as 3. The 0 here only
        // stands for an unread answer.
        Assert.Equal(roleRef, read?.Role._index ?? 0);
        if (read is not null)
            Assert.Equal(("Ali", 7, 60, 3), (read.NickName, read.ID, read.PlayTime, read.Score));
    }

    [Fact]
    public void A_found_account_is_shown_as_typed_and_other_answers_go_to_the_log_line_verbatim()
    {
        using var f = new AdminPanelFixture(Admin);
        // Both answers come with status 200, so the panel has to tell them apart by their text.
        f.Server.Answer = (_, form) => form["name"] == "ghost" ? (200, "User not found") : (200, "success|alice|12|3|480|1.2.3.4|0|95|<b>Ali</b>|7|150&2|2026-01-01 12:00:00");
        f.Driver.Type("Search", "ghost").Click("SEARCH");
        f.Settle();
        Assert.Equal("User not found", f.LogLine);
        Assert.Null(f.Panel.CurrentUser);

        // Type appends, so the field is emptied first; otherwise the search would be for
        // "ghostalice".
        f.Client.Do(() => f.Panel.SearchInput!.Text = "");
        f.Driver.Type("Search", "alice").Click("SEARCH");
        f.Settle();
        Assert.Equal("information obtained.", f.LogLine);
        Assert.Equal("<b>Ali</b>", f.Driver.Read("Record Nick"));
        Assert.Equal("Coins: - [Trevid Coin: 150] - [Trevid Gem: 2] ", f.Driver.Read("Record Coins"));
        // Play time is counted in minutes here: 95 gives 1 hour 35. The account summary counts in
        // seconds.
        Assert.Equal(("01h:35m", "Player"), (f.Driver.Read("Record Play Time Value"), f.Driver.Read("Role Text")));
        Assert.True(f.Client.Get(() => f.Panel.opButtons.All(b => b.ActiveSelf)));
    }

    /// <summary>
    /// A refused operation must leave a reason in the log line, except restoring an account that is
    /// not banned, which does nothing and logs nothing. A moderator banning an admin gets the
    /// message about admins, so the target's role is checked before the signed-in one.
    /// </summary>
    public static TheoryData<int, int, string, bool, string> Gating => new()
    {
        // signed-in role, target role, operation -> request sent, log line
        { Admin, Admin, "ban", false, "Admins can't be banned." },
        { Moderator, Admin, "ban", false, "Admins can't be banned." },
        { Moderator, Moderator, "ban", false, "You have to be logged as Admin to ban a Moderator." },
        { Moderator, Player, "ban", true, "Player banned" },
        { Admin, Moderator, "ban", true, "Player banned" },
        { Admin, Player, "ban without a reason", false, "Write an reason to ban this user." },
        { Moderator, Player, "role 1", false, "Only Admins can rise other Admins or Moderators." },
        { Moderator, Player, "role 2", false, "Only Admins can rise other Admins or Moderators." },
        { Admin, Player, "role 1", true, "Player role changed." },
        { Admin, Player, "restore", false, "" },
        { Moderator, Banned, "restore", true, "Player account restored" },
    };

    [Theory]
    [MemberData(nameof(Gating))]
    public void The_panel_offers_what_the_signed_in_role_may_do(int signedIn, int target, string operation, bool sent, string log)
    {
        using var f = new AdminPanelFixture(signedIn);
        f.Select("target", "TargetNick", target);
        Run(f, operation);
        // Accept returns whether a confirmation was open, so a refusal has to come before the
        // dialog, not after it.
        Assert.Equal(sent, f.Accept());
        f.Settle();
        Assert.Equal(sent ? 1 : 0, f.Posted(AdminPanelFixture.Admin).Count);
        Assert.Equal(log, f.LogLine);
    }

    [Fact]
    public void Without_an_admin_or_banned_role_configured_a_role_less_account_is_neither()
    {
        // Both the signed-in account and the target have role -1 while the admin and banned roles
        // are missing from the settings. If a failed role lookup also gave -1 and were compared
        // directly, a role-less account would pass for an admin or a banned one.
        using var f = new AdminPanelFixture(NoRole, s => s.roles = [.. s.roles.Where(r => r.RoleKey is "default" or "moderator")]);
        f.Select("target", "TargetNick", NoRole);
        Assert.False(f.Client.Get(() => f.Panel.roleList!.content!.ActiveSelf)); // the role list is an admin's
        Run(f, "restore");
        Run(f, "role 1");
        // Neither the restore nor the role change may have opened a dialog.
        Assert.False(f.Accept());
        Assert.Equal("Only Admins can rise other Admins or Moderators.", f.LogLine);
        Run(f, "ban");
        Assert.True(f.Accept()); // not taken for an admin: the ban is asked and sent
        f.Settle();
        Assert.Single(f.Posted(AdminPanelFixture.Admin));
    }

    [Fact]
    public void Tab_moves_from_the_search_through_the_rows_of_the_page()
    {
        using var f = new AdminPanelFixture(Admin);
        string Selected() => f.Client.Get(() => f.Client.World.Ui.Selected?.Name ?? "");
        // The search field is selected from the start, without a click.
        Assert.Equal("Search", Selected());
        f.Driver.Press(Tessary.Engine.Input.Key.Tab);
        Assert.Equal("Search Button", Selected());
        f.Driver.Press(Tessary.Engine.Input.Key.Tab);
        Assert.Equal("User Row", Selected());
        f.Driver.Press(Tessary.Engine.Input.Key.Tab).Press(Tessary.Engine.Input.Key.Tab); // the second of the two rows, then on
        Assert.Equal("Previous Page", Selected());
    }

    [Fact]
    public void Every_form_carries_its_fields_in_the_servers_order()
    {
        using var f = new AdminPanelFixture(Admin);
        // The reset (type 5) is answered "done", the user list (type 9) with its page, the coin
        // script with a new balance and everything else with a bare "success".
        f.Server.Answer = (script, form) => script == AdminPanelFixture.DataBase ? (200, "success150")
            : form.GetValueOrDefault("type") == "5" ? (200, "done")
            : form.GetValueOrDefault("type") == "9" ? (200, AdminPanelFixture.TwoUsers) : (200, "success");
        f.Client.Do(() => f.List.ChangePage(true)); // one page only: nothing
        f.Driver.Type("Search", "alice").Click("SEARCH");
        f.Settle();
        // The bare "success" has too few fields to be read as a record, so one is selected by hand
        // for the operations.
        f.Select("alice", "Ali", Player);
        foreach (string operation in new[] { "reset", "ban", "restore", "role 1", "coins" })
        {
            // Restore is refused unless the selected account is banned, so the record is swapped
            // just before it.
            if (operation == "restore")
                f.Select("alice", "Ali", Banned);
            Run(f, operation);
            Assert.True(f.Accept(), operation);
            f.Settle();
        }

        string sid = f.Client.Get(vk_DataBaseUtils.GetUnitySessionID);
        // The hash covers the value that identifies the target: the login in most forms, but the
        // ID "7" in the reset, which also sends that ID as its name.
        string H(string subject) => VarnelHash.CreateSecretHash(subject, Tessary.Game.Tests.Accounts.Support.AccountClient.Secret);
        // The first form is the page the fixture loaded; the ignored ChangePage adds none. In the
        // last one, dropdown value 1 is sent as key 2.
        string[][] expected =
        [
            ["name=boss", "hash=" + H("boss"), "sid=" + sid, "type=9", "count=10", "page=1"],
            ["sid=" + sid, "name=alice", "type=4", "hash=" + H("alice")],
            ["sid=" + sid, "name=7", "type=5", "stats=kills|deaths|score|playtime", "hash=" + H("7")],
            ["sid=" + sid, "name=alice", "userId=7", "data=Spam", "ip=10.0.0.9", "author=BossNick", "type=1", "hash=" + H("alice")],
            ["sid=" + sid, "name=alice", "type=2", "hash=" + H("alice")],
            ["sid=" + sid, "name=alice", "type=3", "data=1", "hash=" + H("alice")],
            ["sid=" + sid, "id=7", "name=alice", "typ=6", "values=25", "param=1", "key=2", "hash=" + H("alice")],
        ];
        // Each form is flattened in its own field order, so a moved field fails the comparison
        // just like a changed value.
        List<string[]> posted = f.Server.Requests.Select(r => r.Form.Select(kv => kv.Key + "=" + kv.Value).ToArray()).ToList();
        Assert.Equal(expected, posted);
    }

    [Fact]
    public void A_failed_request_or_a_hidden_panel_ends_the_busy_state()
    {
        using var f = new AdminPanelFixture(Admin);
        f.Server.Answer = (_, _) => (500, "down");
        f.Driver.Type("Search", "alice").Click("SEARCH");
        f.Settle();
        Assert.False(f.Busy);
        f.Driver.Click("SEARCH"); // accepted at once
        f.Settle();
        // Two posts show that the failure released the panel; a busy state left on would have
        // swallowed the second click.
        Assert.Equal(2, f.Posted(AdminPanelFixture.Admin).Count);

        f.Server.Answer = (_, _) => null; // never answered
        // Since no answer will come, the client has to be stepped without waiting for one.
        f.Client.WaitForHttp = false;
        f.Driver.Click("SEARCH");
        Assert.True(f.Busy);
        // Hides the users window directly. The busy state must end at once, before any further
        // frame.
        f.Client.Do(() => f.Switcher.windows[0].SetActive(false));
        Assert.False(f.Busy);
        f.Driver.Frames(3); // the stopped request's cancelled answer changes nothing
        Assert.False(f.Busy);
    }

    [Fact]
    public void The_confirmed_account_is_the_one_acted_on_even_when_another_is_viewed_before_the_answer()
    {
        using var f = new AdminPanelFixture(Admin);
        f.Select("alice", "Ali", Player);
        Run(f, "ban");
        // The dialog for alice is still open while bob becomes the current record, so the target
        // has to be fixed when the ban is asked, not read again on confirmation.
        f.Select("bob", "Bob", Player, id: 8);
        Assert.True(f.Accept());
        f.Settle();
        // Name and ID are checked together, because taking either from the current record would
        // mix bob's data into alice's ban.
        Assert.Equal(("alice", "7"), (f.Posted(AdminPanelFixture.Admin).Single()["name"], f.Posted(AdminPanelFixture.Admin).Single()["userId"]));
        Assert.Equal("Bob", f.Driver.Read("Record Nick"));
        Assert.Equal("Player", f.Driver.Read("Role Text")); // bob's record, untouched
    }

    /// <summary>
    /// A null answer marks an amount that must be refused before any dialog or request. The last
    /// two rows send the same valid amount and differ only in what the server replies.
    /// </summary>
    [Theory]
    [InlineData("abc", null, null)]
    [InlineData("-5", null, null)]
    [InlineData("0", null, null)]
    [InlineData("10", "success250", "User coins updated, the new total is: 250")]
    [InlineData("10", "successX", "Unknown response: successX")]
    public void Coins_are_sent_only_for_an_amount_above_zero(string amount, string? answer, string? log)
    {
        using var f = new AdminPanelFixture(Admin);
        f.Server.Answer = (script, form) => script == AdminPanelFixture.DataBase ? (200, answer ?? "") : (200, AdminPanelFixture.TwoUsers);
        f.Select("alice", "Ali", Player);
        f.Driver.Click("COINS").Type("Amount", amount).Click("ADD");
        bool asked = f.Accept();
        f.Settle();
        Assert.Equal(answer is not null, asked);
        Assert.Equal(answer is null ? 0 : 1, f.Posted(AdminPanelFixture.DataBase).Count);
        Assert.Equal(log ?? "Coins have to be > 0 to request an update operation.", f.LogLine);
        bool done = answer == "success250";
        // The fixture's record starts with 100. Only "success" followed by a number replaces that
        // balance, so "successX" leaves it as it was.
        Assert.Equal(done ? 250 : 100, f.Client.Get(() => f.Panel.CurrentUser!.Coins[0]));
        // The form closes only after a successful update, and stays open after a refusal or an
        // unknown answer.
        Assert.Equal(!done, f.Driver.Find("Coin Form") is not null);
    }

    [Fact]
    public void Pages_are_asked_one_at_a_time_and_an_empty_page_keeps_the_rows_shown()
    {
        using var f = new AdminPanelFixture(Admin);
        // A total of 23 at ten users a page makes three pages, hence the "/3" in the page text.
        string Page(int page) => "{\"users\":[{\"id\":" + page + ",\"nick\":\"P" + page + "\"}],\"total\":23}";
        f.Server.Answer = (_, form) => form["page"] == "3" ? (200, "{\"users\":[],\"total\":23}") : (200, Page(int.Parse(form["page"], System.Globalization.CultureInfo.InvariantCulture)));
        f.Client.Do(() => f.List.currentPage = 1);
        f.Client.Do(() => f.List.pages = 0);
        f.Client.Do(() => f.List.ChangePage(true)); // no page shown yet: nothing
        Assert.Single(f.Server.Requests);
        f.Client.Do(() => f.List.pages = 3);

        // Both calls run in one step, so no answer can arrive between them and the second is sure
        // to meet the open request.
        f.Client.Do(() =>
        {
            f.List.ChangePage(true);
            f.List.ChangePage(true); // meets the first press's request: nothing
        });
        f.Settle();
        Assert.Equal(("2/3", 2), (f.Driver.Read("Page Text"), f.Server.Requests.Count));
        Assert.NotNull(f.Driver.Find("P2"));

        f.Driver.Click("Next Page");
        f.Settle();
        // Page 3 was asked for, as the third request shows, but came back empty, so the page
        // number and the rows stay at page 2.
        Assert.Equal(("2/3", 3), (f.Driver.Read("Page Text"), f.Server.Requests.Count));
        Assert.NotNull(f.Driver.Find("P2"));
        f.Driver.Click("Previous Page").Click("Previous Page");
        f.Settle();
        Assert.Equal("1/3", f.Driver.Read("Page Text"));
        f.Driver.Click("Previous Page");
        f.Settle();
        // The four requests are the fixture's first page, then pages 2, 3 and 1. Going back from
        // page 1 sends nothing.
        Assert.Equal(4, f.Server.Requests.Count);
    }

    /// <summary>
    /// Turns an operation name from the test data into the panel call behind it, on the client. It
    /// only starts the operation; the caller still has to accept the confirmation and settle.
    /// </summary>
    private static void Run(AdminPanelFixture f, string operation) => f.Client.Do(() =>
    {
        vk_AdminUserPanel panel = f.Panel;
        switch (operation)
        {
            case "ban":
                panel.Ban("Spam");
                break;
            case "ban without a reason":
                // Blanks alone must count as no reason.
                panel.Ban("   ");
                break;
            case "restore":
                panel.UnBan();
                break;
            case "reset":
                panel.ResetStatsOfCurrentUser();
                break;
            case "coins":
                // The coin operations are a component on the panel's own object. Its window is set
                // up before the fields are filled, and the coin and amount are then set directly
                // instead of typed.
                vk_AdminOperations coins = panel.Owner.GetComponent<vk_AdminOperations>()!;
                coins.SetupCoinWindow();
                coins.coinDropdown!.Value = 1;
                coins.coinsInputField!.Text = "25";
                coins.UpdateCoins(false);
                break;
            default:
                // Any other name is read as "role N", with the number taken after the prefix:
                // "role 2" gives 2. A misspelt operation therefore ends in an exception instead of
                // passing silently.
                panel.ChangeStatus(int.Parse(operation["role ".Length..], System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    });
}
