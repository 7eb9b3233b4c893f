using System.Collections;
using System.Numerics;
using System.Text;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;
using Tessary.Engine.Timing;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// A reveal: on start the target zooms to four times its size while the overlay fades in, and
/// <see cref="StartCryptoTextEffect"/> types a text in <see cref="revealDuration"/> seconds whatever the frame rate, each character
/// first appearing as a random letter or digit and then turning into the right one.
/// </summary>
public class ZoomAndFadeEffect : Component
{
    public const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    public const float ZoomScale = 4f;
    public const float ZoomDuration = 1f;

    public SceneObject? targetObject;
    public UiImage? overlayImage;
    public UiText? targetText;
    public float revealDuration = 2f;
    public float characterInterval = 0.05f;

    private RoutineHandle? revealing;
    private Tween? typing;

    public bool IsRevealing => revealing is { IsRunning: true };

    public void StartZoomAndFadeSequence()
    {
        if (overlayImage is not null)
        {
            overlayImage.Alpha = 0;
            Tweens.Fade(overlayImage, 1, ZoomDuration);
        }

        if (targetObject is not null)
            Tweens.Scale(targetObject.Transform, new Vector3(ZoomScale), ZoomDuration);
    }

    public void StartCryptoTextEffect(string text)
    {
        StopRoutine(revealing);
        typing?.Kill();
        typing = null;
        if (targetText is null)
            return;
        targetText.Text = "";
        if (text.Length == 0)
            return;
        revealing = StartRoutine(Reveal(targetText, text));
    }

    protected override void OnStarted() => StartZoomAndFadeSequence();

    private IEnumerator Reveal(UiText label, string text)
    {
        // Each character starts on its own time from the beginning, so a slow frame rate types several in one frame.
        double step = revealDuration / text.Length;
        double begin = World.Clock.Time;
        int next = 0;
        while (true)
        {
            while (next < text.Length && TimeTolerance.Reached(World.Clock.Time, begin + (next * step)))
                Type(label, text, next++);
            if (next == text.Length && typing is not { IsActive: true })
                break;
            yield return null;
        }

        typing = null;
        label.Text = text;
    }

    private void Type(UiText label, string text, int index)
    {
        typing?.Kill(complete: true); // the previous character lands before the next one starts
        char shown = Alphabet[World.Random.Range(0, Alphabet.Length)];
        typing = UiTweens.Append(label, shown.ToString(), characterInterval).OnComplete(() => Settle(label, index, text[index]));
    }

    private static void Settle(UiText label, int index, char right)
    {
        if (index >= label.Text.Length)
            return;
        var builder = new StringBuilder(label.Text) { [index] = right };
        label.Text = builder.ToString();
    }
}
