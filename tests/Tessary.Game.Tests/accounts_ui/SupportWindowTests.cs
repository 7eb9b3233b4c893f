/*
 * Follows a player's support window from the first check through sending a ticket, waiting,
 * reading the reply and closing it. Opening the window while signed in sends a "Check" request,
 * and the window stays busy until the fake desk answers or the window is hidden. The answer
 * decides which side is seen, the form or the reply. SignedIn and Reopen bring the scene to a
 * known state, and one test drives the sliding sheet by hand.
 */
using Tessary.Engine.UI;
using Trevid.Varnel;

namespace Tessary.Tests.accounts_ui;

public class SupportWindowTests
{
    private static readonly AccountSummary Player = new() { ID = 3, LoginName = "trader", NickName = "Joe" };

    /// <summary>
    /// Each refused row is one character short in one field only: two in the title, or seven in the
    /// message.
    /// </summary>
    [Theory]
    [InlineData("abc", "12345678", true)]
    [InlineData("ab", "12345678", false)]
    [InlineData("abc", "1234567", false)]
    public void Send_is_usable_from_a_title_of_three_characters_and_a_message_of_eight(string title, string message, bool usable)
    {
        using var f = SignedIn();
        // The opening check has to be answered first, which ends the busy state.
        f.Accounts.Support.Answer("Check", 200, "none");
        f.Driver.Type("Ticket Title", title).Type("Ticket Message", message);
        Assert.Equal(usable, f.Window<vk_UserSupport>("support").SummitButton!.Interactable);
    }

    [Fact]
    public void A_player_sends_a_ticket_sees_it_await_then_reads_the_reply_and_closes_the_ticket()
    {
        using var f = SignedIn();
        vk_UserSupport support = f.Window<vk_UserSupport>("support");
        FakeSupportDesk desk = f.Accounts.Support;
        Assert.Equal(["Check"], desk.Requests);
        Assert.True(support.sending && support.Loading!.ActiveSelf);
        desk.Answer("Check", 200, "none");
        Assert.False(support.sending || support.Loading!.ActiveSelf);
        Assert.True(support.Form!.ActiveInHierarchy);
        Assert.False(support.ReplyWindow!.ActiveSelf);

        f.Driver.Type("Ticket Title", "Lost coins").Type("Ticket Message", "My 250 USDC vanished").Click("SEND");
        Assert.Equal("Submit Lost coins|My 250 USDC vanished", desk.Requests[^1]);
        // The first submission is still unanswered, so this click must add nothing to Pending.
        f.Driver.Click("SEND");
        Assert.Single(desk.Pending); // one request at a time
        desk.Answer("Submit", 200, "success");
        Assert.True(support.ReplyWindow!.ActiveInHierarchy);
        Assert.False(support.Form!.ActiveSelf);
        // After a successful submission the window shows the text just sent, without asking the
        // desk again. No reply exists yet, so the ticket can't be closed.
        Assert.Equal(("My 250 USDC vanished", vk_UserSupport.AwaitingReply), (support.MessageText!.Text, support.ReplyText!.Text));
        Assert.False(support.CloseButton!.Interactable);
        Assert.Equal("Summited!", f.UI.logText!.Text);

        // The next opening checks again: unanswered, then answered.
        Reopen(f);
        // The fields are the word "reply", the player's message, the staff answer and the ticket
        // ID. Here the answer is empty, which means the ticket still waits.
        desk.Answer("Check", 200, "reply|My 250 USDC vanished||17");
        Assert.Equal(vk_UserSupport.AwaitingReply, support.ReplyText.Text);
        Assert.False(support.CloseButton.Interactable);
        Reopen(f);
        desk.Answer("Check", 200, "reply|My 250 USDC vanished|<b>Found</b> them|17");
        // Tags in the staff answer appear as plain characters.
        Assert.Equal("<b>Found</b> them", support.ReplyText.ShownText);
        Assert.True(support.CloseButton.Interactable);
        // The ID comes from the last field of the check answer and is the one sent by "Close 17".
        Assert.Equal(17, support.PendingReplyID);

        f.Driver.Click("CLOSE TICKET");
        Assert.Equal("Close 17", desk.Requests[^1]);
        desk.Answer("Close", 200, "success");
        Assert.Equal("Close ticket!", f.UI.logText!.Text);
        Assert.False(support.ReplyWindow.ActiveSelf);
        Assert.True(support.Form.ActiveInHierarchy);
    }

    /// <summary>
    /// Refused here are failed statuses, a reply with three fields instead of four, and an ID that
    /// is no number. "none" is a valid answer but brings no ticket, so the ID stays 0 as well.
    /// </summary>
    [Theory]
    [InlineData(0, "Cannot connect")]
    [InlineData(403, "Forbidden")]
    [InlineData(200, "reply|only three|fields")]
    [InlineData(200, "reply|a|b|not-a-number")]
    [InlineData(200, "none")]
    public void A_failed_or_foreign_check_answer_changes_nothing_and_ends_the_busy_state(int status, string body)
    {
        using var f = SignedIn();
        vk_UserSupport support = f.Window<vk_UserSupport>("support");
        f.Accounts.Support.Answer("Check", status, body);
        Assert.False(support.sending || support.Loading!.ActiveSelf || support.ReplyWindow!.ActiveSelf);
        Assert.Equal(0, support.PendingReplyID);
    }

    [Fact]
    public void Without_a_sign_in_the_form_is_covered_and_nothing_is_sent()
    {
        using var f = new LoginSceneFixture();
        f.Open("support");
        vk_UserSupport support = f.Window<vk_UserSupport>("support");
        Assert.True(support.LoginBlock!.ActiveInHierarchy);
        Assert.False(support.Form!.ActiveSelf);
        // The form is hidden, so the texts are set directly and Send is called by hand. Both are
        // long enough to be sent, which leaves the missing sign-in as the reason for the refusal.
        support.TitleInput!.Text = "Lost coins";
        support.ContentInput!.Text = "My coins are gone";
        support.Send();
        Assert.Empty(f.Accounts.Support.Requests);
    }

    [Fact]
    public void Hiding_the_window_mid_request_ends_its_busy_state_and_drops_the_late_answer()
    {
        using var f = SignedIn();
        vk_UserSupport support = f.Window<vk_UserSupport>("support");
        f.UI.OpenWindow("summary");
        f.Driver.Until(() => f.UI.Current?.Name == "summary", 120, "the summary");
        Assert.False(support.sending || support.Loading!.ActiveSelf);
        // This answer is well formed and would show the reply window if it were still awaited.
        f.Accounts.Support.Answer("Check", 200, "reply|late|answer|5");
        Assert.False(support.ReplyWindow!.ActiveSelf);
    }

    [Fact]
    public void The_sheet_slides_in_at_ten_times_its_speed_and_turns_round_from_where_it_is()
    {
        using var f = new LoginSceneFixture();
        f.Open("summary"); // the support window is not shown: its slide is driven by hand
        vk_UserSupport support = f.Window<vk_UserSupport>("support");
        // Activating the window object directly starts the slide without the window switcher.
        f.UI.GetWindowObject("support")!.SetActive(true);
        f.Driver.Frames(1);
        UiRect sheet = support.WindowTransform!;
        Assert.True(support.ShowWindow);
        // The distance of one frame is the step time multiplied by ShowSpeed and by ten.
        float perFrame = (float)(LoginSceneFixture.Step * support.ShowSpeed * 10);
        float before = sheet.AnchoredPosition.X;
        f.Driver.Frames(3);
        // The sheet moves left towards 0 while showing; positions are compared to one decimal
        // place.
        Assert.Equal(before - (3 * perFrame), sheet.AnchoredPosition.X, 1);
        float turned = sheet.AnchoredPosition.X;
        // Show works as a toggle: the sheet turns back to the right from its present position
        // instead of jumping to an end.
        support.Show();
        f.Driver.Frames(2);
        Assert.Equal(turned + (3 * perFrame), sheet.AnchoredPosition.X, 1); // its first step, then one a frame
        f.Driver.Frames(60);
        // Hidden, the sheet rests at exactly WindowSize and its owner is switched off. Another
        // Show has to activate it and bring it back to exactly 0.
        Assert.Equal(support.WindowSize, sheet.AnchoredPosition.X);
        Assert.False(sheet.Owner.ActiveSelf);
        support.Show();
        f.Driver.Frames(60);
        Assert.Equal(0, sheet.AnchoredPosition.X);
    }

    private static LoginSceneFixture SignedIn()
    {
        // The user must be set before Open, otherwise the window opens covered and sends no check.
        var f = new LoginSceneFixture();
        f.Accounts.User = Player;
        f.Open("support");
        return f;
    }

    private static void Reopen(LoginSceneFixture f)
    {
        f.UI.OpenWindow("summary");
        // Waits until the summary has landed. A second OpenWindow before that would replace the
        // first, so the support window would never be hidden and would send no new check.
        f.Driver.Until(() => f.UI.Current?.Name == "summary", 120, "the summary");
        f.UI.OpenWindow("support");
        // The sheet must also have come to rest at 0, so that later clicks meet it in its final
        // place.
        f.Driver.Until(() => f.UI.Current?.Name == "support" && f.Window<vk_UserSupport>("support").WindowTransform!.AnchoredPosition.X == 0, 120, "the support sheet");
    }
}
