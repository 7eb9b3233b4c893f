/*
 * Checks the admin window switcher on a small hand-built screen, without a server. The Switcher
 * helper wires up the component with three windows, one of them inactive, and returns a list that
 * records each onOpen call. Building steps no frame, so the switcher opens its first window only
 * once the test advances the driver. Later requests go through OpenWindow, followed by enough
 * frames for the clip to reach the actual change.
 */
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;
using Tessary.Tests.frontend;
using Trevid.Varnel;

namespace Tessary.Tests.accounts_ui;

public class AdminWindowManagerTests
{
    [Fact]
    public void The_first_window_opens_without_a_click_and_every_later_request_clicks_and_plays_the_clip()
    {
        using var f = new ScreenFixture();
        (vk_AdminWindowManager switcher, List<string> opened) = Switcher(f);
        f.Driver.Frames(1);
        // The clip already plays after one frame, but the window and title are checked only after
        // six more, once the change has been made.
        Assert.Equal(AccountClips.Change, switcher.PanelAnim!.CurrentState!.Name);
        f.Driver.Frames(6);
        Assert.Equal(0, switcher.CurrentWindow);
        Assert.Equal("PROFILE", switcher.TitleText!.Text);
        Assert.DoesNotContain("Click", f.Sounds.Played);
        // The button of the window being shown is disabled, and is enabled again once another
        // window takes over.
        Assert.False(switcher.windows[0].OpenButton!.Interactable);
        Assert.False(switcher.windows[2].OpenButton!.Owner.ActiveSelf); // not active: its button hidden

        opened.Clear();
        switcher.OpenWindow("profile"); // the same window: click and clip, no change
        f.Driver.Frames(7);
        // Exactly one click is expected, since the automatic first opening played none.
        Assert.Equal(["Click"], f.Sounds.Played.Where(s => s == "Click"));
        Assert.Empty(opened);

        switcher.OpenWindow("play");
        f.Driver.Frames(7);
        Assert.Equal(1, switcher.CurrentWindow);
        Assert.Equal(["profile", "play", "hidden", "play"], opened); // every entry on hide, the target again on show
        Assert.Equal("PLAY", switcher.TitleText.Text);
        Assert.True(switcher.windows[0].OpenButton!.Interactable);

        switcher.OpenWindow("settings");
        // An unknown name is reported in the log instead of throwing.
        Assert.Contains("Pause window settings doesn't exist.", f.Log.Entries.Select(e => e.Message));
        Assert.False(switcher.first);
    }

    [Fact]
    public void The_statics_reach_the_scene_s_switcher()
    {
        using var f = new ScreenFixture();
        (vk_AdminWindowManager switcher, _) = Switcher(f);
        // The static calls are given no switcher and must find the one in the active scene.
        vk_AdminWindowManager.SetLoading(true);
        Assert.True(switcher.LoadingUI!.ActiveSelf);
        vk_AdminWindowManager.Log("Banned 1 player");
        Assert.Equal("Banned 1 player", switcher.logText!.Text);
        string? reason = null;
        vk_AdminWindowManager.ShowConfirmationInputWindow("Why?", r => reason = r);
        switcher.confirmationWindowWithInput!.inputField!.Text = "spam";
        // Confirming passes the text in the input field to the callback given when the window was
        // shown.
        switcher.confirmationWindowWithInput.Confirm();
        Assert.Equal("spam", reason);
    }

    /// <summary>
    /// Builds only what the switcher touches: animator, title, log line, busy marker and the dialog
    /// with input. The plain confirmation window is left unset, so tests using this helper cannot
    /// ask for one.
    /// </summary>
    private static (vk_AdminWindowManager, List<string>) Switcher(ScreenFixture f)
    {
        Scene scene = f.World.Scenes.Active;
        UiRect root = UiBuilder.Element(f.Screen.canvas!.Rect, "Switcher");
        vk_AdminWindowManager switcher = root.Owner.AddComponent<vk_AdminWindowManager>();
        CanvasGroup group = root.Owner.AddComponent<CanvasGroup>();
        switcher.PanelAnim = AccountClips.AddChange(root.Owner.AddComponent<Animator>(), group, root, 0.5f);
        switcher.TitleText = UiBuilder.Label(root, "Title", "");
        switcher.logText = UiBuilder.Label(root, "Log", "");
        switcher.LoadingUI = UiBuilder.Element(root, "Busy").Owner;
        switcher.LoadingUI.SetActive(false);
        UiRect dialog = UiBuilder.Element(root, "Dialog");
        switcher.confirmationWindowWithInput = dialog.Owner.AddComponent<vk_ConfirmationWindowWithInput>();
        switcher.confirmationWindowWithInput.content = dialog.Owner;
        switcher.confirmationWindowWithInput.inputField = UiBuilder.Input(dialog, "Answer", "");
        var opened = new List<string>();
        // The order matters: "profile" comes first and is the window opened at start, and "hidden"
        // is there to show that an inactive entry loses its button.
        foreach ((string name, bool active) in new[] { ("profile", true), ("play", true), ("hidden", false) })
        {
            var window = new vk_AdminWindowManager.MenuWindow
            {
                Name = name,
                DisplayName = name,
                Window = UiBuilder.Element(root, name).Owner,
                OpenButton = UiBuilder.Button(root, name + " Button", name),
                Active = active,
            };
            // Each handler captures its own name, because the loop variables are new in every
            // pass, so the list shows which entries fired and in what order.
            window.onOpen.Add(() => opened.Add(name));
            switcher.windows.Add(window);
        }

        return (switcher, opened);
    }
}
