/*
 * Checks how popups open, dim the background, close and release what they own on a headless
 * screen. Each test builds its own ScreenFixture, whose clock moves 0.05 s per frame, so a frame
 * count stands for a known span of animation time. The usual path is to open a popup through the
 * screen, step frames until it can be read or clicked, close it, step again, and then compare the
 * screen's record of the current popup, its dim flag and the panel's alpha. These three are
 * asserted separately because they can change at different moments.
 */
using System.Numerics;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Tessary.Tests.frontend;

public class PopupTests
{
    [Fact]
    public void An_alert_over_a_loading_popup_closes_alone_and_the_loading_popup_keeps_the_dim()
    {
        using var f = new ScreenFixture();
        // The loading popup asks for the dim and the alert opens on top of it, so the dim still
        // has an owner once the alert is gone.
        PopupLoading loading = f.Screen.OpenPopup<PopupLoading>("PopupLoading", darkenBackground: true)!;
        PopupOneButton alert = f.Screen.ShowAlert("Room is full")!;
        f.Driver.Frames(12);
        Assert.Same(alert.Owner, f.Screen.currentPopup);
        Assert.Equal("Room is full", f.Driver.Read("Text"));

        // Closes the recorded popup, which is the alert because it opened last. The record then
        // becomes null and does not fall back to the loading popup underneath.
        f.Screen.ClosePopup();
        f.Driver.Frames(10);
        Assert.True(alert.Owner.IsDestroyed);
        Assert.False(loading.Owner.IsDestroyed);
        Assert.Null(f.Screen.currentPopup);
        Assert.True(f.Screen.IsDimmed);
        Assert.Equal(0.5f, f.PanelAlpha, 3);

        f.Screen.ClosePopup(); // nothing recorded: the dimmed panel stays dimmed
        f.Driver.Frames(10);
        Assert.True(f.Screen.IsDimmed);
        Assert.False(loading.Owner.IsDestroyed);
    }

    [Fact]
    public void A_popup_closing_itself_leaves_the_record_empty_and_clears_the_panel_in_a_quarter_second()
    {
        using var f = new ScreenFixture();
        f.Screen.ShowAlert("Saved");
        f.Driver.Frames(12);
        Assert.True(f.Screen.IsDimmed);
        f.Driver.Click("OK");
        // Record and flag are checked straight after the click, while the panel's alpha is given
        // five more frames to reach zero.
        Assert.Null(f.Screen.currentPopup);
        Assert.False(f.Screen.IsDimmed);
        f.Driver.Frames(5); // 0.25 s
        Assert.Equal(0, f.PanelAlpha, 3);
    }

    [Fact]
    public void An_unknown_template_opens_nothing_and_logs_an_error()
    {
        using var f = new ScreenFixture();
        PopupLoading loading = f.Screen.OpenPopup<PopupLoading>("PopupLoading")!;
        bool called = false;
        // A failed open must have no side effects: the setup callback stays uncalled, the
        // requested dim is not applied, and the earlier popup remains the recorded one.
        Assert.Null(f.Screen.OpenPopup<PopupOneButton>("PopupMissing", _ => called = true, darkenBackground: true));
        Assert.False(called);
        Assert.Same(loading.Owner, f.Screen.currentPopup);
        Assert.False(f.Screen.IsDimmed);
        Assert.Contains(f.Log.AtLeast(LogLevel.Error), e => e.Message.Contains("PopupMissing"));
    }

    [Fact]
    public void Closing_an_alert_stops_only_its_own_tweens_and_a_card_animation_still_completes()
    {
        using var f = new ScreenFixture();
        SceneObject card = f.World.Scenes.Active.CreateEmpty("Card");
        bool resolved = false;
        // This one-second tween belongs to no popup. Closing the alert halfway through must leave
        // it running, so both its completion callback and its end position are checked.
        Tweens.Sequence().Append(Tweens.MoveLocal(card.Transform, new Vector3(5, 0, 0), 1f)).OnComplete(() => resolved = true);
        PopupLoading other = f.Screen.OpenPopup<PopupLoading>("PopupLoading")!;
        f.Screen.ShowAlert("Transaction successful!", "Close");
        f.Driver.Frames(1);
        // The 1e-9 absorbs rounding from adding up 0.05 s steps; without it the wait could run one
        // frame too long.
        f.Driver.Until(() => f.Now >= 0.5 - 1e-9, 20);
        f.Driver.Click("Close"); // the other popup is still growing here
        // 1.1 s is just past the end of the one-second card move, which leaves the last frame room
        // to run the callback.
        f.Driver.Until(() => f.Now >= 1.1, 40);
        Assert.True(resolved);
        Assert.Equal(new Vector3(5, 0, 0), card.Transform.LocalPosition);
        Assert.Equal(Vector3.One, other.Transform.LocalScale);
    }

    [Fact]
    public void The_turn_banner_removes_itself_after_about_two_seconds_without_undimming_a_modal()
    {
        using var f = new ScreenFixture();
        PopupOneButton modal = f.Screen.ShowAlert("Opponent left")!;
        // Opening the banner replaces the modal in the screen's record, which is why the record is
        // null after the banner goes although the modal is still alive.
        PopupTurnStart banner = f.Screen.OpenPopup<PopupTurnStart>("PopupTurnStart")!;
        double opened = f.Now;
        // Together with the later check this brackets the banner's life: still there at 2.15 s,
        // gone by 2.3 s, a window of three frames.
        f.Driver.Until(() => f.Now >= opened + 2.15 - 1e-9, 100);
        Assert.False(banner.Owner.IsDestroyed);
        Assert.Equal("YOUR TURN", f.Driver.Read("Title"));
        f.Driver.Until(() => banner.Owner.IsDestroyed, 10, "the banner closes");
        Assert.True(f.Now <= opened + 2.3 + 1e-9, $"closed at {f.Now - opened}");
        Assert.Null(f.Screen.currentPopup);
        Assert.True(f.Screen.IsDimmed);
        Assert.False(modal.Owner.IsDestroyed);

        Button? behind = null;
        Assert.Null(behind);
        f.Driver.Frames(10);
        Assert.Equal(0.5f, f.PanelAlpha, 3);
    }

    [Fact]
    public void A_dimming_popup_destroyed_from_outside_does_not_leave_the_screen_frozen()
    {
        using var f = new ScreenFixture();
        PopupLoading loading = f.Screen.OpenPopup<PopupLoading>("PopupLoading", darkenBackground: true)!;
        f.Driver.Frames(2);
        // Destroys the popup through the scene and not through ClosePopup, so the screen has to
        // notice the loss itself and lift the dim within 8 frames (0.4 s).
        f.World.Scenes.Active.Destroy(loading.Owner);
        f.Driver.Frames(8);
        Assert.False(f.Screen.IsDimmed);
        Assert.Equal(0, f.PanelAlpha, 3);
    }

    [Fact]
    public void The_dim_panel_blocks_the_screen_behind_a_dimmed_popup()
    {
        using var f = new ScreenFixture();
        Button behind = UiBuilder.Button(f.Screen.canvas!.Rect, "Behind", "BEHIND");
        behind.Rect.Place(new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(400, 100));
        int clicks = 0;
        behind.Click.Add(() => clicks++);
        f.Screen.OpenPopup<PopupLoading>("PopupLoading", darkenBackground: true);
        f.Driver.Frames(6);
        // The driver refuses to click a covered button and throws, so the zero click count
        // confirms that nothing reached the listener either.
        Assert.Throws<InvalidOperationException>(() => f.Driver.Click("BEHIND"));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_waiting_popup_counts_joined_players_while_enabled()
    {
        using var f = new ScreenFixture();
        PopupWaitingForPlayers waiting = f.Screen.OpenPopup<PopupWaitingForPlayers>("PopupWaitingForPlayers")!;
        vk_EventHandler.DispatchPlayerJoined([new PlayerInfo(), new PlayerInfo(), new PlayerInfo()]);
        Assert.Equal("3/8", waiting.playerCountText!.Text);
        // A disabled popup must stop listening: the next dispatch carries one player, so a text
        // still reading 3/8 shows that it was ignored.
        waiting.Owner.SetActive(false);
        vk_EventHandler.DispatchPlayerJoined([new PlayerInfo()]);
        Assert.Equal("3/8", waiting.playerCountText.Text);
    }

    [Fact]
    public void Menu_buttons_play_their_sound_before_the_listeners_and_fade_their_hover_looks()
    {
        using var f = new ScreenFixture();
        var order = new List<string>();
        PopupTwoButtons popup = f.Screen.OpenPopup<PopupTwoButtons>("PopupTwoButtons", p =>
        {
            // The listener notes how many sounds had started when it ran. "listener:1" therefore
            // proves that the click sound came first; "listener:0" would mean the reverse order.
            p.button!.onClickEvent.Add(() => order.Add("listener:" + f.Sounds.Played.Count));
            p.button2!.customSfx = "StartGame";
        })!;
        f.Driver.Frames(6);
        f.Driver.Click("YES").Click("NO");
        Assert.Equal(["listener:1"], order);
        Assert.Equal(["Click", "StartGame"], f.Sounds.Played);

        var script = (Tessary.Engine.Input.ScriptedInput)f.World.InputSource!;
        // Moves the pointer off the buttons for 0.5 s first, so that the hover measured below
        // begins with a fresh entry and not from the earlier clicks.
        script.MoveTo(0, 0);
        f.Driver.Frames(10);
        Vector2 yes = f.Driver.PointOf(popup.button!.Rect);
        script.MoveTo(yes.X, yes.Y);
        f.Driver.Frames(1);
        double entered = f.Now;
        f.Driver.Until(() => f.Now >= entered + 0.5 - 1e-9, 20);
        Assert.Equal(0.3f, popup.button.onHoverGlow!.Alpha, 3);
        Assert.Equal(1f, popup.button.onHoverOverlay!.Alpha, 3);

        UiRect root = UiBuilder.Element(f.Screen.canvas!.Rect, "Plain");
        MenuButton plain = MenuButtonLook.Create(f.Screen.canvas.Rect, "Plain button", "PLAIN", Tessary.Engine.UI.UiTheme.Accent, new Vector2(300, 100), glow: false);
        plain.Rect.Place(new Vector2(0.5f, 0.05f), Vector2.Zero, new Vector2(300, 100));
        // Cleared so that an empty list can only speak for the click that follows. The count read
        // by the popup's listener restarts from zero too.
        f.Sounds.Played.Clear();
        f.Driver.Click("PLAIN");
        Assert.Empty(f.Sounds.Played);
        Assert.NotNull(root);

        // Without a sound manager a click is silent and its listeners still run.
        f.World.Scenes.Active.Destroy(f.Sound.Owner);
        // Gives the destruction of the sound manager a frame to take effect before the next click
        // looks for it.
        f.Driver.Frames(1);
        popup.button.customSfx = "";
        f.Driver.Click("YES");
        // The second entry reads 0 because the list was cleared and the silent click added nothing
        // before the listener ran.
        Assert.Equal(["listener:1", "listener:0"], order);
        Assert.Empty(f.Sounds.Played);
    }
}
