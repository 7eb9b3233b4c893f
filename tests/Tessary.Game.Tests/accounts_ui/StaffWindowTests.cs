/*
 * Covers the two staff windows, the ticket list with its replies and the server statistics.
 * Opening a window sends its first request to the fake support desk, which holds it until the test
 * calls Answer with a status and a body. Tests therefore check the busy state before answering,
 * and the rows, labels and log text after it. The Staff helper prepares the signed-in user and the
 * open window.
 */
using Tessary.Engine.UI;
using Trevid.Varnel;

namespace Tessary.Tests.accounts_ui;

public class StaffWindowTests
{
    private static readonly AccountSummary Admin = new() { ID = 1, LoginName = "boss", NickName = "Boss", HasModerationRights = true, IsAdmin = true };

    /// <summary>
    /// Records end with "&amp;&amp;" and hold five fields split by "|": title, message, reply, ID
    /// and user. In the last row "a" and "Short|fields|4" have too few fields and "x" is no number,
    /// so only the ticket with ID 9 survives.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("Lost coins|Gone & gone||4|Joe&&Room full|Every room||5|Ann&&", "Lost coins:Gone & gone:4:Joe Room full:Every room:5:Ann")]
    [InlineData("a&&Title|Message|Reply|x|Joe&&Short|fields|4&&Ok|fine|done|9|Kim&&", "Ok:fine:9:Kim")]
    public void A_ticket_list_answer_gives_one_ticket_per_whole_record(string body, string expected)
    {
        IEnumerable<string> tickets = vk_SupportTicketManager.Parse(body).Select(t => $"{t.Title}:{t.Message}:{t.ID}:{t.User}");
        Assert.Equal(expected, string.Join(' ', tickets));
    }

    [Fact]
    public void Staff_open_a_ticket_reply_and_the_answered_ticket_leaves_the_list()
    {
        using var f = Staff("tickets");
        vk_SupportTicketManager manager = f.Window<vk_SupportTicketManager>("tickets");
        FakeSupportDesk desk = f.Accounts.Support;
        Assert.Equal(["List"], desk.Requests);
        desk.Answer("List", 200, "Lost coins|Gone||4|<b>Joe</b>&&Room full|Every room is full|Try later|5|Ann&&");
        Assert.Equal(2, manager.rows.Count);
        Assert.False(manager.TicketViewUI!.ActiveSelf);

        f.Driver.Click("Lost coins");
        Assert.True(manager.TicketViewUI.ActiveInHierarchy);
        // The name keeps its tags as visible characters, so markup sent by a player is not
        // rendered.
        Assert.Equal(("Lost coins", "<b>Joe</b>", "Gone"), (manager.TitleText!.ShownText, manager.NameText!.ShownText, manager.MessageText!.ShownText));
        // Ticket 4 came with an empty reply field, so the input is empty and shows its
        // placeholder; ticket 5 brings "Try later" into the input instead.
        Assert.Equal(("", vk_SupportTicketManager.ReplyPlaceholder), (manager.ReplyInput!.Text, manager.ReplyInput.Placeholder!.Text));
        f.Driver.Click("Room full");
        Assert.Equal("Try later", manager.ReplyInput.Text);

        f.Driver.Click("Lost coins");
        f.Driver.Click("REPLY");
        // Selecting ticket 4 again emptied the input, so REPLY sends nothing and the opening List
        // request is still the only one.
        Assert.Single(desk.Requests); // nothing to send yet
        f.Driver.Type("Reply", "Found | them && sent").Click("REPLY");
        // The separators "|" and "&&" are taken out of the reply before sending, while the spaces
        // around them stay, hence the double spaces.
        Assert.Equal("Reply 4 Found  them  sent", desk.Requests[^1]);
        desk.Answer("Reply", 200, "success");
        f.Driver.Frames(1);
        // A successful answer removes the row of ticket 4 and clears the current ticket with its
        // texts.
        Assert.Equal(["Room full"], manager.rows.Select(r => r.cacheInfo!.Title));
        Assert.Null(manager.CurrentTicket);
        Assert.Equal(("", ""), (manager.TitleText.Text, manager.ReplyInput.Text));

        // A refresh shows the list as it stands, never twice.
        f.Driver.Click("REFRESH");
        desk.Answer("List", 200, "Room full|Every room is full|Try later|5|Ann&&");
        f.Driver.Frames(1);
        Assert.Single(manager.rows);
    }

    [Theory]
    [InlineData(403)]
    [InlineData(0)]
    public void A_refused_or_failed_list_shows_no_rows_and_says_why(int status)
    {
        using var f = Staff("tickets");
        f.Accounts.Support.Answer("List", status, status == 0 ? "Cannot connect" : "Forbidden");
        Assert.Empty(f.Window<vk_SupportTicketManager>("tickets").rows);
        Assert.False(f.Window<vk_SupportTicketManager>("tickets").Requesting);
        // Status 403 has its own message; status 0 gets the general one.
        Assert.Equal(status == 403 ? "Only staff can read and answer tickets." : "The tickets could not be loaded.", f.UI.logText!.Text);
    }

    /// <summary>
    /// Fields after "success" fill the labels in order, and a missing or unreadable one leaves its
    /// label alone. The play time is in minutes: 1500 is 1440 for one day plus 60 for one hour,
    /// shown as "1d 01h:00m".
    /// </summary>
    [Theory]
    [InlineData(200, "success|12|3|1|1500", "12 3 1 1d 01h:00m")]
    [InlineData(200, "success|12", "12 - - -")]
    [InlineData(200, "success|12|3|1|many", "12 3 1 -")]
    [InlineData(200, "no rights", "- - - -")]
    [InlineData(403, "Forbidden", "- - - -")]
    [InlineData(0, "Cannot connect", "- - - -")]
    public void The_statistics_fill_the_labels_the_answer_has_and_always_end_busy(int status, string body, string shown)
    {
        using var f = Staff("server");
        vk_DataBaseStatictics stats = f.Window<vk_DataBaseStatictics>("server");
        UiText[] labels = [stats.PlayersCountText!, stats.LastPlayersCountText!, stats.BanPlayersCountText!, stats.GamePlayTimeText!];
        // The dash marks each label, so one the answer did not touch can be told from one it
        // filled.
        foreach (UiText label in labels)
            label.Text = "-";
        Assert.True(stats.Requesting);
        f.Accounts.Support.Answer("Statistics", status, body);
        Assert.Equal(shown, string.Join(' ', labels.Select(l => l.Text)));
        Assert.False(stats.Requesting);
        Assert.False(f.UI.loadingUI!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_diagnostic_entry_shows_for_admins_only(bool admin, bool shown)
    {
        // The with expression makes a changed copy, so the shared Admin stays an admin for the
        // other tests.
        using var f = Staff("server", Admin with { IsAdmin = admin });
        // An entry that is not found and one that is found inactive both count as not shown.
        Assert.Equal(shown, f.Driver.Find("Open Diagnostic")?.Owner.ActiveInHierarchy ?? false);
    }

    private static LoginSceneFixture Staff(string window, AccountSummary? user = null)
    {
        // The user is set before the window opens, because opening already sends the request.
        var f = new LoginSceneFixture();
        f.Accounts.User = user ?? Admin;
        f.Open(window);
        return f;
    }
}
