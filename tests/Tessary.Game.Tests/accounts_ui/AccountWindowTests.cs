using Tessary.Engine.UI;
using Trevid.Varnel;

namespace Tessary.Tests.accounts_ui;

public class AccountWindowTests
{
    /// <summary>
    /// The nick carries a colour tag on purpose, so a label that interpreted markup would fail the
    /// comparisons. Tests vary this record with `with`, which copies it and leaves the shared
    /// instance unchanged.
    /// </summary>
    private static readonly AccountSummary Player = new() { ID = 3, LoginName = "trader", NickName = "<color=#FF0000FF>Joe</color>", Score = 1200, Kills = 9, Deaths = 4, PlayTime = 3_725 };

    /// <summary>
    /// The cases are a plain account, a staff account with a role, and an account with
    /// authentication type 2, for which the change-password entry must be hidden.
    /// </summary>
    [Theory]
    [InlineData("", false, 0, false, true)]
    [InlineData("MOD", true, 0, true, true)]
    [InlineData("", false, 2, false, false)]
    public void The_summary_shows_the_nick_as_typed_with_the_role_tag_apart_in_its_colour_and_the_entries_the_account_may_use(string role, bool staff, int auth, bool adminShown, bool changePassShown)
    {
        using var f = new LoginSceneFixture();
        vk_SuccedLoginWindow summary = f.Window<vk_SuccedLoginWindow>("summary");
        var red = new Tessary.Engine.Rendering.Color(1, 0, 0);
        // The login is handed to the sign-in window before the summary opens, so the summary has
        // to fill itself from the account already signed in. A colour is given only together with
        // a role name.
        f.Window<vk_SignIn>("sign-in").OnLogin(Player with { RoleName = role, RoleColor = role.Length > 0 ? red : null, HasModerationRights = staff, AuthenticationType = auth });
        f.Open("summary");
        // The expected text starts with a space and keeps the tags as plain characters.
        Assert.Equal(" <color=#FF0000FF>Joe</color>", f.Driver.Read("User Name"));
        Assert.False(summary.Texts.Single(t => t.Name == "username").Text.RichText);
        // The role tag and the plain signed-in label exclude each other: exactly one of them is
        // active, depending on whether the role name is empty.
        Assert.Equal(role.Length > 0, summary.RoleText!.Owner.ActiveSelf);
        Assert.Equal(role.Length == 0, summary.signedInLabel!.ActiveSelf);
        if (role.Length > 0)
        {
            Assert.Equal("(" + role + ")", summary.RoleText.ShownText);
            Assert.False(summary.RoleText.RichText);
            Assert.Equal(red, summary.RoleText.Color);
        }

        Assert.Equal("1200", summary.Texts.Single(t => t.Name == "score").Text.Text);
        // 3,725 seconds are one hour with 125 seconds left, which is two full minutes. The last 5
        // seconds are dropped and the minutes are padded to two digits.
        Assert.Equal("1h 02m", summary.Texts.Single(t => t.Name == "playtime").Text.Text);
        Assert.Equal(adminShown, summary.adminObjects!.ActiveSelf);
        Assert.Equal(changePassShown, summary.changePass!.ActiveSelf);
        f.Driver.Click("CONTINUE");
        // Comparing the whole list also proves that signing in and opening the summary recorded no
        // call of their own.
        Assert.Equal(["Continue"], f.Accounts.Calls);
    }

    [Fact]
    public void A_role_whose_name_looks_like_markup_is_shown_as_written()
    {
        using var f = new LoginSceneFixture();
        vk_SuccedLoginWindow summary = f.Window<vk_SuccedLoginWindow>("summary");
        f.Window<vk_SignIn>("sign-in").OnLogin(Player with { RoleName = "<b>Boss</b>" });
        f.Open("summary");
        // The parentheses are added around the name, and the tags inside it must survive.
        Assert.Equal("(<b>Boss</b>)", summary.RoleText!.ShownText);
    }

    [Fact]
    public void Ranking_rows_show_nicks_literally_with_the_role_tag_apart_and_a_204_keeps_the_rows()
    {
        using var f = new LoginSceneFixture();
        f.Accounts.User = Player;
        f.Open("ranking");
        vk_RankingZent ranking = f.Window<vk_RankingZent>("ranking");
        // Opening the window starts the fetch by itself. Assert.Single would also fail if it were
        // sent twice.
        Assert.Equal("GetRanking 100", Assert.Single(f.Accounts.Calls));
        Assert.True(ranking.Requesting);
        // The second entry has no role, which is why its role label must be hidden below.
        f.Accounts.PendingRankings[0](200, [new("<b>Whale</b>", 900, 9, 1, "Admin"), new("Minnow", 100, 1, 9)]);
        f.Driver.Frames(2);
        Assert.Equal(2, ranking.currentList.Count);
        vk_RankingUIZent top = ranking.currentList[0];
        Assert.Equal("<b>Whale</b>", top.NickText!.ShownText);
        Assert.False(top.NickText.RichText);
        Assert.Equal("(Admin)", top.RoleText!.Text);
        // The rank is the place in the list counted from 1, so the second row reads "2".
        Assert.Equal("2", ranking.currentList[1].RankText!.Text);
        Assert.False(ranking.currentList[1].RoleText!.Owner.ActiveSelf);

        ranking.GetRanking();
        // A 204 is logged as nobody being registered and leaves the two rows alone, whereas the
        // 500 further down ends with an empty list and the empty text showing.
        f.Accounts.PendingRankings[1](204, []);
        Assert.Equal(2, ranking.currentList.Count);
        Assert.Contains(f.Log.Entries, e => e.Message == "Not player registered yet.");

        ranking.Refresh();
        f.Accounts.PendingRankings[2](500, []);
        f.Driver.Frames(2);
        Assert.Empty(ranking.currentList);
        Assert.True(ranking.EmptyText!.Owner.ActiveSelf);
        Assert.Contains("Unexpected response: 500", f.Warnings);
    }

    [Fact]
    public void A_ranking_request_left_behind_by_a_hidden_window_ends_its_busy_state()
    {
        using var f = new LoginSceneFixture();
        f.Open("ranking");
        vk_RankingZent ranking = f.Window<vk_RankingZent>("ranking");
        Assert.True(f.UI.loadingUI!.ActiveSelf);
        f.UI.OpenWindow("summary");
        // Switching windows takes some frames, so the test waits for Current to change before it
        // checks the busy state.
        f.Driver.Until(() => f.UI.Current?.Name == "summary", 60);
        Assert.False(ranking.Requesting);
        Assert.False(f.UI.loadingUI.ActiveSelf);

        f.Accounts.PendingRankings[0](200, [new("Late", 1, 1, 1)]); // the abandoned answer arrives: ignored
        Assert.Empty(ranking.currentList);
        f.UI.OpenWindow("ranking");
        // A second pending entry proves that reopening sends a new fetch, so the abandoned one no
        // longer blocks it.
        f.Driver.Until(() => f.Accounts.PendingRankings.Count == 2, 60, "the fetch again");
        ranking.Refresh(); // still requesting: nothing more
        Assert.Equal(2, f.Accounts.PendingRankings.Count);
    }

    [Fact]
    public void Deletion_needs_the_product_name_in_any_case_and_the_dialog_and_its_button_always_comes_back()
    {
        using var f = new LoginSceneFixture(new FakeAccounts { Rules = new AccountWindowRules { ProductName = "Tessary Cards" }, User = Player });
        f.Open("delete-account");
        vk_AccountDelectionWindow delete = f.Window<vk_AccountDelectionWindow>("delete-account");
        // The key is the product name in upper case without its space: "Tessary Cards" becomes
        // "TESSARYCARDS".
        Assert.Equal("TESSARYCARDS", delete.verificationKey);
        f.Driver.Type("Delete Confirmation", "tessary").Click("Delete Account");
        Assert.Equal("Wrong confirmation text", f.UI.logText!.Text);
        // A wrong text empties the field. Type appends to what is there, so without this the next
        // attempt would start with the rejected word.
        Assert.Equal("", f.Driver.Read("Delete Confirmation"));

        f.Driver.Type("Delete Confirmation", "tessaryCARDS").Click("Delete Account");
        // A right text only opens the dialog; the request goes out on CONFIRM.
        Assert.Empty(f.Accounts.Calls);
        f.Driver.Click("CONFIRM");
        Assert.Equal(["DeleteAccount"], f.Accounts.Calls);
        Assert.False(delete.deleteButton!.Interactable);
        // False reports a failed deletion: the button comes back and the window stays open for
        // another try.
        f.Accounts.PendingDeletes[0](false);
        Assert.True(delete.deleteButton.Interactable);
        Assert.Equal("delete-account", f.UI.Current!.Name);

        // Hidden while the request is out: showing the window again gives the button back.
        f.Driver.Type("Delete Confirmation", "TESSARYCARDS").Click("Delete Account").Click("CONFIRM");
        f.UI.OpenWindow("summary");
        f.Driver.Until(() => f.UI.Current?.Name == "summary", 60);
        f.UI.OpenWindow("delete-account");
        f.Driver.Until(() => f.UI.Current?.Name == "delete-account", 60);
        Assert.True(delete.deleteButton.Interactable);
        // Unlike the ranking and resend answers, this one still counts after its window was
        // hidden, because the account is gone either way.
        f.Accounts.PendingDeletes[1](true);
        f.Driver.Until(() => f.UI.Current?.Name == "sign-in", 60, "back to sign-in after the deletion");
        Assert.Equal("Your account is deleted.", f.UI.logText.Text);
    }

    [Fact]
    public void Without_a_signed_in_account_deletion_sends_nothing()
    {
        using var f = new LoginSceneFixture();
        f.Open("delete-account");
        f.Driver.Type("Delete Confirmation", "TESSARY").Click("Delete Account");
        Assert.Empty(f.Accounts.Calls);
    }

    [Fact]
    public void The_profile_checks_its_edits_and_its_message_line_clears_after_five_seconds()
    {
        using var f = new LoginSceneFixture(new FakeAccounts { User = Player with { AuthenticationType = 1 } });
        f.Open("profile");
        vk_UserProfile profile = f.Window<vk_UserProfile>("profile");
        Assert.Equal(Player.NickName, f.Driver.Read("Profile Nick"));
        // Authentication type 1 hides the password button here, as type 2 does in the summary.
        Assert.False(profile.ChangePasswordButton!.ActiveSelf);
        f.Driver.Type("New Nick", "ab").Click("SAVE");
        Assert.Equal("Nick name should have 3 or more characters", f.Driver.Read("Profile Log"));
        // The message must still stand after 295 frames and be gone after 305, which brackets five
        // seconds at 60 frames a second (300 frames).
        f.Driver.Frames(295);
        Assert.NotEqual("", profile.LogText!.Text);
        f.Driver.Frames(10);
        Assert.Equal("", profile.LogText.Text);
        // Type appends, so "c" turns the "ab" still in the field into "abc", which just reaches
        // the minimum of three characters.
        f.Driver.Type("New Nick", "c").Click("SAVE");
        Assert.Equal(["ChangeNick abc"], f.Accounts.Calls);
        Assert.Equal("Changed nick name!", profile.LogText.Text);

        profile.CurrentPasswordInput!.Text = "old12";
        profile.NewPasswordInput!.Text = "abc";
        profile.RepeatPasswordInput!.Text = "abc";
        // The button is hidden for this account, so the method is called directly. The two entries
        // match, and only the length of three fails.
        Assert.False(profile.ChangePass());
        Assert.Equal("Password should have 5 or more character", profile.LogText.Text);
        // Now the entries differ and are still too short. The mismatch message shows that the
        // comparison comes before the length check.
        profile.RepeatPasswordInput.Text = "abd";
        Assert.False(profile.ChangePass());
        Assert.Equal("New password doesn't match!", profile.LogText.Text);
    }

    [Fact]
    public void The_resend_button_reveals_the_field_first_waits_a_minute_after_a_send_and_survives_a_hidden_window()
    {
        var accounts = new FakeAccounts();
        using var f = new LoginSceneFixture(accounts);
        f.Open("unverified");
        vk_NoVerifiedAccountWindow window = f.Window<vk_NoVerifiedAccountWindow>("unverified");
        f.Driver.Click("Resend");
        Assert.True(window.emailInput!.Owner.ActiveSelf);
        // The first click only revealed the field; this one finds it empty and must send nothing.
        f.Driver.Click("Resend");
        Assert.Empty(accounts.Calls);
        f.Driver.Type("Resend Email", "joe@trade.io").Click("Resend");
        Assert.False(window.reSendButton!.Interactable);

        f.UI.OpenWindow("sign-in"); // abandoned
        f.Driver.Until(() => f.UI.Current?.Name == "sign-in", 60);
        f.UI.OpenWindow("unverified");
        f.Driver.Until(() => f.UI.Current?.Name == "unverified", 60);
        // The first request is still unanswered, so it is showing the window again that releases
        // the button.
        Assert.True(window.reSendButton.Interactable);

        f.Driver.Click("Resend");
        // This answers the second request. Success stores the current moment and swaps the resend
        // controls for the waiting ones.
        accounts.PendingResends[1](202, "");
        Assert.Equal("Verification email sent!", f.UI.logText!.Text);
        Assert.Equal(accounts.Now, accounts.LastVerificationResend);
        Assert.False(window.resentUI!.ActiveSelf);
        Assert.True(window.waitResentUI!.ActiveSelf);
        // 59 seconds is still too early and 61 is enough, which brackets the one-minute wait.
        accounts.Now = accounts.Now.AddSeconds(59);
        Assert.False(window.CanReSent());
        accounts.Now = accounts.Now.AddSeconds(2);
        Assert.True(window.CanReSent());

        // The clock now stands 61 seconds after the send. Had this late answer been taken, it
        // would have stored a new moment and SetupResent would show the waiting controls again.
        accounts.PendingResends[0](202, ""); // the abandoned answer changes nothing
        window.SetupResent();
        Assert.True(window.resentUI.ActiveSelf);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(30.0, false)]
    [InlineData(61.0, true)]
    public void The_resend_wait_comes_from_the_stored_moment_so_it_holds_across_a_restart(double? secondsAgo, bool canResend)
    {
        var accounts = new FakeAccounts();
        // The moment is stored before the scene is built, as it would be after a restart. Null
        // stands for no earlier send.
        accounts.LastVerificationResend = secondsAgo is double ago ? accounts.Now.AddSeconds(-ago) : null;
        using var f = new LoginSceneFixture(accounts);
        f.Open("unverified");
        vk_NoVerifiedAccountWindow window = f.Window<vk_NoVerifiedAccountWindow>("unverified");
        Assert.Equal(canResend, window.resentUI!.ActiveSelf);
        Assert.Equal(!canResend, window.waitResentUI!.ActiveSelf);
        Assert.Equal("com.login.resenttime", window.Key);
    }
}
