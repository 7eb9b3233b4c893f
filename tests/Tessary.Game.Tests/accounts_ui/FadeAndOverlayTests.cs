/*
 * Checks the timing of the login scene's fades and loading overlay, and the one-shot behaviour of
 * its two confirmation dialogs. Each test builds its own fixture, whose world advances 1/60 second
 * per frame, so durations are checked as frame counts: nothing may have happened shortly before
 * the expected moment, and it must happen within a few frames after. The dialog tests step no
 * frames, as confirm and cancel act at once.
 */
using Trevid.Varnel;

namespace Tessary.Tests.accounts_ui;

public class FadeAndOverlayTests
{
    [Fact]
    public void The_start_fade_takes_a_second_and_the_closing_fade_half_a_second()
    {
        using var f = new LoginSceneFixture();
        // 58 frames are about 0.97 seconds, just short of the full second. The next wait allows 4
        // more, so the callback must come by frame 62.
        f.Driver.Frames(58);
        Assert.Equal(0, f.Accounts.Begins);
        f.Driver.Until(() => f.Accounts.Begins == 1, 4, "the start callback");

        f.UI.LoadScene("Home");
        // 28 frames are about 0.47 seconds, so the login scene must still be active; the load has
        // to follow by frame 32.
        f.Driver.Frames(28);
        Assert.Equal(LoginScene.Name, f.World.Scenes.Active.Name);
        f.Driver.Until(() => f.World.Scenes.Active.Name == "Home", 4, "the home scene");
    }

    [Fact]
    public void With_the_cover_already_opaque_the_scene_loads_at_once()
    {
        using var f = new LoginSceneFixture(begin: false);
        // With the cover at full alpha there is nothing left to fade, so the scene must change
        // within the call, without a frame being stepped.
        f.UI.FadeAlpha!.Alpha = 1;
        f.UI.LoadScene("Home");
        Assert.Equal("Home", f.World.Scenes.Active.Name);
    }

    [Fact]
    public void The_loading_overlay_hides_with_its_clip_and_a_show_during_the_hide_stays_shown()
    {
        using var f = new LoginSceneFixture();
        vk_VarnelLoadingWindow loading = vk_VarnelLoadingWindow.Instance!;

        loading.SetActive(false); // already hidden: nothing starts
        Assert.False(loading.IsHiding);

        loading.SetText("Authenticating previous session user...", true);
        Assert.True(loading.isShowing);
        loading.SetActive(false);
        Assert.True(loading.IsHiding);
        // The overlay stays up while its hide clip plays: still showing after 17 frames, gone by
        // frame 21 at the latest.
        f.Driver.Frames(17);
        Assert.True(loading.isShowing);
        f.Driver.Until(() => !loading.isShowing, 4, "the hide");

        loading.SetActive(true);
        f.Driver.Frames(2);
        loading.SetActive(false);
        f.Driver.Frames(5);
        // Shown again 5 frames into the hide. The 40 frames that follow outlast the whole hide
        // clip, so a hide that had not been dropped would have taken the overlay away by then.
        loading.SetText("Signing in...", true);
        f.Driver.Frames(40);
        Assert.True(loading.isShowing);
        Assert.Equal("Signing in...", loading.middleText!.Text);
        Assert.Equal(AccountClips.Shown, loading.contentAnimator!.CurrentState!.Name);

        // Without the animation the same call hides at once, with no frame in between.
        loading.animatedHide = false;
        loading.SetActive(false);
        Assert.False(loading.isShowing);
    }

    [Fact]
    public void One_confirmation_runs_its_action_once_and_a_cancel_forgets_it()
    {
        using var f = new LoginSceneFixture();
        vk_ConfirmationWindow dialog = f.World.Scenes.Active.FindObjectOfType<vk_ConfirmationWindow>(includeInactive: true)!;
        int runs = 0;
        dialog.AskConfirmation("Ban this player?", () => runs++);
        Assert.True(dialog.IsAsking);
        dialog.Confirm();
        // The second confirm must find no action left; otherwise runs would be 2.
        dialog.Confirm();
        Assert.Equal(1, runs);
        Assert.False(dialog.IsAsking);

        dialog.AskConfirmation("Again?", () => runs++);
        dialog.Cancel();
        dialog.Confirm();
        Assert.Equal(1, runs);

        // The action may ask again: it runs after the dialog is hidden.
        dialog.AskConfirmation("First?", () => dialog.AskConfirmation("Second?", () => runs += 10));
        // Confirming the first question opens the second from inside its action. Were the dialog
        // hidden after the action instead, the new question would vanish with it.
        dialog.Confirm();
        Assert.True(dialog.IsAsking);
        Assert.Equal("Second?", dialog.descriptionText!.Text);
    }

    [Fact]
    public void The_input_dialog_hands_over_the_typed_text_and_empties_its_field()
    {
        using var f = new LoginSceneFixture();
        vk_ConfirmationWindowWithInput dialog = f.World.Scenes.Active.FindObjectOfType<vk_ConfirmationWindowWithInput>(includeInactive: true)!;
        var answers = new List<string>();
        // The third argument fills the field in advance; the answer is whatever the field holds at
        // the confirm.
        dialog.AskConfirmation("Reason?", answers.Add, "spam");
        Assert.Equal("spam", dialog.inputField!.Text);
        dialog.inputField.Text = "spam and abuse";
        dialog.Confirm();
        dialog.Confirm();
        Assert.Equal(["spam and abuse"], answers);
        Assert.Equal("", dialog.inputField.Text);

        dialog.AskConfirmation("Reason?", answers.Add, "x");
        dialog.Cancel();
        Assert.Equal("", dialog.inputField.Text);
        dialog.Confirm();
        // Still the one answer from the first question: the cancelled one added nothing, even when
        // confirmed afterwards.
        Assert.Single(answers);
    }
}
