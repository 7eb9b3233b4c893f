using System.Collections;

namespace Trevid.Varnel;

public sealed partial class vk_VarnelUI
{
    /// <summary>Seconds of the fade in at start (alpha falls by the frame's time each frame).</summary>
    public const float StartFadeSeconds = 1;

    /// <summary>The start fade: the cover falls from opaque to clear over about a second, then the callback runs.</summary>
    public override void Init(Action? callback)
    {
        if (FadeAlpha is null)
        {
            callback?.Invoke();
            return;
        }

        StopRoutine(fading);
        FadeAlpha.Alpha = 1;
        FadeAlpha.BlocksPointer = true;
        fading = StartRoutine(FadeIn(callback));
    }

    /// <summary>The closing fade: the cover rises to opaque over about half a second, then the scene loads.</summary>
    public override void LoadScene(string sceneName)
    {
        if (FadeAlpha is null || FadeAlpha.Alpha >= 1)
        {
            base.LoadScene(sceneName);
            return;
        }

        StopRoutine(fading);
        FadeAlpha.BlocksPointer = true;
        fading = StartRoutine(FadeOut(sceneName));
    }

    private IEnumerator FadeIn(Action? callback)
    {
        while (true)
        {
            yield return null;
            FadeAlpha!.Alpha -= World.Clock.DeltaTime;
            if (FadeAlpha.Alpha <= 0)
                break;
        }

        FadeAlpha.BlocksPointer = false;
        callback?.Invoke();
    }

    private IEnumerator FadeOut(string sceneName)
    {
        while (FadeAlpha!.Alpha < 1)
        {
            yield return null;
            FadeAlpha.Alpha += 2 * World.Clock.DeltaTime;
        }

        base.LoadScene(sceneName);
    }
}
