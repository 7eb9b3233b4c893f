/*
 * Checks the login scene's window switcher: timing of a change, replaced and unknown targets, the
 * header, the back button, the guest button and message windows. OpenWindow starts the change clip
 * and the new window becomes current only at its middle, so tests advance frames before they read
 * CurrentWindow. Handlers added to onOpen and onBack record what really happened. Windows can be
 * addressed by index or by name, and both forms appear here.
 */
using Tessary.Engine.UI;
using Trevid.Varnel;
using static Trevid.Varnel.vk_VarnelUIBase;

namespace Tessary.Tests.accounts_ui;

public class WindowSwitcherTests
{
    [Fact]
    public void A_switch_lands_halfway_through_the_change_clip_and_the_same_window_again_does_nothing()
    {
        using var f = new LoginSceneFixture();
        f.Open("sign-in");
        var opened = new List<string>();
        // Added after the first window has opened, so the list holds only later openings.
        foreach (MenuWindow w in f.UI.windows)
            w.onOpen.Add(() => opened.Add(w.Name));

        double clipTime = f.UI.PanelAnim!.CurrentStateTime;
        // Index 0 is the window already shown. The clip time stays as it was and no window is left
        // pending.
        f.UI.OpenWindow(0);
        Assert.Equal(clipTime, f.UI.PanelAnim.CurrentStateTime); // not entered again
        Assert.Equal(-1, f.UI.PendingWindow);
        f.Driver.Frames(30);
        Assert.Empty(opened);

        f.UI.OpenWindow("summary");
        Assert.Equal(AccountClips.Change, f.UI.PanelAnim.CurrentState!.Name);
        // Fourteen frames stop just short of the middle, so the old window is still current; two
        // more carry the clip past it.
        f.Driver.Frames(14); // 0.25 s is the middle of the 0.5 s clip
        Assert.Equal(0, f.UI.CurrentWindow);
        Assert.True(f.UI.windows[0].Window!.ActiveSelf);
        f.Driver.Frames(2);
        Assert.Equal(4, f.UI.CurrentWindow);
        Assert.Equal(["summary"], opened);
        Assert.Equal("summary", Assert.Single(f.UI.windows, w => w.Window!.ActiveSelf).Name);
    }

    [Fact]
    public void A_second_switch_before_the_first_lands_is_the_only_one_that_happens()
    {
        using var f = new LoginSceneFixture();
        f.Open("sign-in");
        var opened = new List<string>();
        foreach (MenuWindow w in f.UI.windows)
            w.onOpen.Add(() => opened.Add(w.Name));

        f.UI.OpenWindow("sign-up");
        f.Driver.Frames(10);
        f.UI.OpenWindow("forgot-password");
        // Twenty frames have passed since the first request, more than the first change would have
        // needed to land. The old window is still current because the second request began the
        // wait anew.
        f.Driver.Frames(10);
        Assert.Equal(0, f.UI.CurrentWindow);
        Assert.True(f.UI.windows[0].Window!.ActiveSelf);
        f.Driver.Until(() => f.UI.CurrentWindow == 6, 60);
        // The extra frames give a leftover first switch time to appear; the list must still hold
        // one name.
        f.Driver.Frames(30);
        Assert.Equal(["forgot-password"], opened);
        Assert.Equal(6, f.UI.CurrentWindow);
    }

    [Fact]
    public void Unknown_windows_are_warned_about_and_change_nothing()
    {
        using var f = new LoginSceneFixture();
        f.Open("sign-in");
        f.UI.OpenWindow("lobby");
        f.UI.OpenWindow(99);
        f.UI.OpenWindow(-1);
        // A lookup by name also warns when nothing is found, and returns null.
        Assert.Null(f.UI.GetWindowObject("settings"));
        f.Driver.Frames(40);
        Assert.Equal(0, f.UI.CurrentWindow);
        Assert.Contains("Login window lobby doesn't exist.", f.Warnings);
        Assert.Contains("Login window settings doesn't exist.", f.Warnings);
        Assert.Contains("Login window 99 doesn't exist.", f.Warnings);
    }

    [Fact]
    public void A_switch_during_the_start_fade_leaves_the_fade_and_the_start_sequence_running()
    {
        using var f = new LoginSceneFixture();
        f.Driver.Frames(10);
        // Ten frames in, the start fade is still running. The switch must not stop it, because the
        // accounts begin only at the end of that sequence.
        f.UI.OpenWindow("sign-in");
        f.Driver.Until(() => f.Accounts.Begins == 1, 70, "the start sequence");
        Assert.Equal(0, f.UI.FadeAlpha!.Alpha);
        Assert.False(f.UI.FadeAlpha.BlocksPointer);
        Assert.Equal(0, f.UI.CurrentWindow);
    }

    /// <summary>
    /// Empty hides the whole header even when combined with Title. Everything is a case of its own:
    /// the content shows, but neither the title nor the game title does.
    /// </summary>
    [Theory]
    [InlineData(HeaderParts.Empty | HeaderParts.Title, false, false, false)]
    [InlineData(HeaderParts.Title, true, true, false)]
    [InlineData(HeaderParts.GameTitle, true, false, true)]
    [InlineData(HeaderParts.Everything, true, false, false)]
    [InlineData(HeaderParts.Title | HeaderParts.GameTitle, true, true, true)]
    public void The_header_shows_the_parts_a_window_selects(HeaderParts parts, bool content, bool title, bool gameTitle)
    {
        using var f = new LoginSceneFixture();
        vk_HeaderUI header = f.UI.headerUI!;
        foreach (bool back in new[] { false, true })
        {
            // The name begins with a lower-case i because upper-casing it depends on culture:
            // Turkish rules would give a dotted capital, while the expected text has a plain I.
            var window = new MenuWindow { Name = "w", DisplayName = "istanbul", HeaderToShow = parts };
            // The back button follows from this alone: it shows when onBack has a handler,
            // whatever the header parts are.
            if (back)
                window.onBack.Add(() => { });
            header.SetupFor(window);
            Assert.Equal(content, header.content!.ActiveSelf);
            // With the content hidden, the state of the parts inside it is not checked.
            if (!content)
                continue;
            Assert.Equal(title, header.title!.Owner.ActiveSelf);
            Assert.Equal("ISTANBUL", header.title.Text);
            Assert.Equal(gameTitle, header.gameTitle!.ActiveSelf);
            Assert.Equal(back, header.backButton!.Owner.ActiveSelf);
        }
    }

    [Fact]
    public void An_empty_display_name_clears_the_previous_title()
    {
        using var f = new LoginSceneFixture();
        f.UI.headerUI!.SetupFor(new MenuWindow { DisplayName = "Ranking", HeaderToShow = HeaderParts.Title });
        // The same header is set up twice, so "Ranking" would remain if an empty name were
        // skipped.
        f.UI.headerUI.SetupFor(new MenuWindow { DisplayName = "", HeaderToShow = HeaderParts.Title });
        Assert.Equal("", f.UI.headerUI.title!.Text);
    }

    [Fact]
    public void The_back_button_goes_where_the_shown_window_says()
    {
        using var f = new LoginSceneFixture();
        f.Open("sign-up");
        var backs = new List<string>();
        // The recorder is added beside the handlers the windows already have, so the real way back
        // still runs. Every window gets one, and only that of the shown window may fire.
        foreach (MenuWindow w in f.UI.windows)
            w.onBack.Add(() => backs.Add(w.Name));
        f.UI.OpenWindow("reset-by-key");
        f.Driver.Until(() => f.UI.CurrentWindow == 7, 60);
        // Lets the second half of the change clip play out before the click.
        f.Driver.Frames(20);
        f.Driver.Click("Back");
        Assert.Equal(["reset-by-key"], backs);
        f.Driver.Until(() => f.UI.Current?.Name == "forgot-password", 60, "back to the forgotten password");
    }

    [Fact]
    public void The_guest_button_shows_only_when_the_settings_allow_guests()
    {
        using var f = new LoginSceneFixture(new FakeAccounts { Rules = new AccountWindowRules { AllowPlayAsGuest = false } });
        // The account rules win over the request, so the button stays hidden although true is
        // passed.
        f.UI.SetPlayAsGuestButtonActive(true);
        Assert.False(f.UI.GuestButton!.ActiveSelf);
        using var g = new LoginSceneFixture();
        Assert.False(g.UI.GuestButton!.ActiveSelf);
        g.UI.SetPlayAsGuestButtonActive(true);
        Assert.True(g.UI.GuestButton.ActiveSelf);
    }

    [Fact]
    public void Message_windows_follow_their_type_and_other_values_are_ignored()
    {
        using var f = new LoginSceneFixture();
        f.UI.SetActiveMessageWindow(MessageType.NoInternet, true);
        // No window belongs to the value 7, so this call must leave the outdated-version window
        // hidden and the no-internet one shown.
        f.UI.SetActiveMessageWindow((MessageType)7, true);
        Assert.True(f.UI.noInternetWindow!.ActiveSelf);
        Assert.False(f.UI.outdateWindow!.ActiveSelf);
        f.UI.SetActiveMessageWindow(MessageType.OutdateVersion, true);
        Assert.True(f.UI.outdateWindow.ActiveSelf);
    }
}
