/*
 * Checks an effect with two independent parts: a zoom and fade that begins by itself on the first
 * frames, and a text reveal that begins when StartCryptoTextEffect is called. The tests sample the
 * label, the overlay and the target object while simulated frames run. The Effect helper builds
 * the canvas objects and wires them up before any frame has passed.
 */
using System.Numerics;
using Tessary.Engine.UI;
using Tessary.Tests.frontend;

namespace Tessary.Tests.presentation;

public class ZoomAndFadeEffectTests
{
    [Theory]
    [InlineData("TO THE MOON!", 7)]
    [InlineData("RUG PULL", 99)]
    [InlineData("A long headline of sixty characters, more than one per frame.", 3)] // steps shorter than a character's tween
    public void The_text_reveal_shows_only_settled_characters_and_one_random_letter_and_ends_exact(string text, int seed)
    {
        using var f = new ScreenFixture();
        // A fixed seed makes the random letters, and with them the sampled texts, the same on
        // every run.
        f.World.Random.Reseed(seed);
        ZoomAndFadeEffect effect = Effect(f, out UiText label);
        effect.characterInterval = 0.15f; // three frames: the random letters show
        f.Driver.Frames(1);
        double start = f.Now;
        effect.StartCryptoTextEffect(text);

        var seen = new List<string>();
        // The label is sampled on each check, including the last one, so the intermediate texts
        // can be examined after the reveal has ended.
        f.Driver.Until(() =>
        {
            seen.Add(label.Text);
            return !effect.IsRevealing;
        }, 80, "the reveal");

        Assert.Equal(text, label.Text);
        double step = effect.revealDuration / text.Length;
        // The first character needs no wait, so the last one of n starts after n - 1 steps, which
        // is the duration less one step. For the twelve characters of "TO THE MOON!" that is
        // eleven twelfths of revealDuration.
        Assert.InRange(f.Now - start, effect.revealDuration - step, effect.revealDuration - step + effect.characterInterval + 0.11); // within two frames
        Assert.Contains(seen, s => s.Length > 0 && s.Length < text.Length);
        foreach (string shown in seen)
        {
            Assert.True(shown.Length <= text.Length, shown);
            // Each sampled text must be a prefix of the final one, except that its last character
            // may still be a letter from Alphabet.
            for (int i = 0; i < shown.Length; i++)
            {
                bool settled = shown[i] == text[i];
                bool typing = i == shown.Length - 1 && ZoomAndFadeEffect.Alphabet.Contains(shown[i], StringComparison.Ordinal);
                Assert.True(settled || typing, $"\"{shown}\" at {i}");
            }
        }

        // With steps shorter than the interval a random letter may never be caught in a sample, so
        // its appearance is required for the slower texts alone.
        if (step > effect.characterInterval)
            Assert.Contains(seen, s => s.Length > 0 && s[^1] != text[s.Length - 1]); // the random letters did show
    }

    [Fact]
    public void An_empty_text_is_set_at_once_and_a_new_reveal_replaces_a_running_one()
    {
        using var f = new ScreenFixture();
        ZoomAndFadeEffect effect = Effect(f, out UiText label);
        f.Driver.Frames(1);
        label.Text = "old";
        // No frame runs between this call and the assertions, so the empty text must be set inside
        // the call itself.
        effect.StartCryptoTextEffect("");
        Assert.Equal("", label.Text);
        Assert.False(effect.IsRevealing);

        effect.StartCryptoTextEffect("FIRST ONE");
        f.Driver.Frames(10);
        // The first reveal is half a second in. If it went on beside the second, its characters
        // would end up in the label and "WIN" would not stand alone.
        effect.StartCryptoTextEffect("WIN");
        f.Driver.Until(() => !effect.IsRevealing, 60, "the second reveal");
        Assert.Equal("WIN", label.Text);
    }

    [Fact]
    public void On_start_the_target_zooms_to_four_times_while_the_overlay_fades_in_over_a_second()
    {
        using var f = new ScreenFixture();
        ZoomAndFadeEffect effect = Effect(f, out _);
        f.Driver.Frames(1);
        Assert.Equal(0, effect.overlayImage!.Alpha, 3);
        // Ten frames of 0.05 s land near the middle of the one-second run, hence the wide ranges;
        // the twelve that follow carry it past its end.
        f.Driver.Frames(10);
        Assert.InRange(effect.overlayImage.Alpha, 0.05f, 0.95f);
        Assert.InRange(effect.targetObject!.Transform.LocalScale.X, 1.1f, 3.9f);
        f.Driver.Frames(12);
        Assert.Equal(1, effect.overlayImage.Alpha, 3);
        Assert.Equal(new Vector3(4), effect.targetObject.Transform.LocalScale);
    }

    /// <summary>
    /// The fields are assigned after AddComponent but before the caller runs a frame. That order
    /// matters because the zoom and fade start with the first frames and need their targets by
    /// then.
    /// </summary>
    private static ZoomAndFadeEffect Effect(ScreenFixture f, out UiText label)
    {
        UiRect canvas = f.Screen.canvas!.Rect;
        UiImage coin = UiBuilder.Panel(canvas, "Coin", UiTheme.AccentWarm, 40, new Vector2(80, 80));
        UiImage overlay = UiBuilder.Panel(canvas, "Overlay", UiTheme.Dim, 0);
        overlay.Rect.Stretch();
        label = UiBuilder.Label(canvas, "Headline", "");
        ZoomAndFadeEffect effect = canvas.Owner.AddComponent<ZoomAndFadeEffect>();
        effect.targetObject = coin.Owner;
        effect.overlayImage = overlay;
        effect.targetText = label;
        return effect;
    }
}
