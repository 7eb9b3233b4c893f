using System.Collections;
using System.Globalization;
using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// The croupier figure beside the timer ring: figure 0 for a turn, 1 for the buy/sell phase, 2 for a steal,
/// at most one shown. Its countdown fills the ring and ticks the last ten seconds.
/// </summary>
public class CroupierUI : Component
{
    public const int TurnFigure = 0;
    public const int BuySellFigure = 1;
    public const int StealFigure = 2;

    public UiImage? TimerProgress;
    public UiText? endTurnTimeText;
    public List<SceneObject> CroupierObjects = [];
    public CanvasGroup? canvasGroup;

    // Kept so a running countdown allocates nothing once its texts have been made.
    private static readonly WaitSeconds OneSecond = Wait.Seconds(1);
    private static readonly string?[] Texts = new string?[100 * 60];

    /// <summary>The countdown text of a number of seconds: minutes and seconds, two digits each.</summary>
    public static string FormatTime(int seconds)
    {
        if (seconds < 0 || seconds >= Texts.Length)
            return Format(seconds);
        return Texts[seconds] ??= Format(seconds);
    }

    /// <summary>The tick of a second left: "Ticking" for odd and "Ticking2" for even seconds from 10 down to 1, else none.</summary>
    public static string? TickSound(int seconds) =>
        seconds is < 1 or > 10 ? null : seconds % 2 == 1 ? "Ticking" : "Ticking2";

    /// <summary>The shown figure, or -1.</summary>
    public int ShownFigure => CroupierObjects.FindIndex(o => o.ActiveSelf);

    public RoutineHandle StartCountdown(int time) => StartRoutine(Countdown(time));

    public void StopCountdown()
    {
        StopAllRoutines();
        Show(false, 0);
    }

    public void Show(bool show, int index)
    {
        bool wasShown = CroupierObjects.Any(o => o.ActiveSelf);
        foreach (SceneObject figure in CroupierObjects)
            figure.SetActive(false);
        Tweens.Kill(Transform);
        if (canvasGroup is not null)
            Tweens.Kill(canvasGroup);

        if (!show)
        {
            Fade(0, 0.2f);
            Tweens.Scale(Transform, Vector3.Zero, 0.2f).SetEase(Ease.OutBack);
            return;
        }

        if (wasShown && canvasGroup is not null)
        {
            Tweens.Sequence()
                .Append(Tweens.Fade(canvasGroup, 0, 0.15f))
                .Join(Tweens.Scale(Transform, Vector3.Zero, 0.15f).SetEase(Ease.OutBack))
                .AppendCallback(() => ShowFigure(index))
                .Append(Tweens.Fade(canvasGroup, 1, 0.15f))
                .Join(Tweens.Scale(Transform, Vector3.One, 0.15f).SetEase(Ease.OutBack))
                .SetLink(Owner);
            return;
        }

        ShowFigure(index);
        Tweens.Scale(Transform, Vector3.One, 0.3f).SetEase(Ease.OutBack);
        Fade(1, 0.3f);
    }

    private IEnumerator Countdown(int time)
    {
        int full = Math.Max(1, time);
        for (int t = time; t >= 0; t--)
        {
            if (TimerProgress is not null)
                TimerProgress.FillAmount = (float)t / full;
            if (endTurnTimeText is not null)
                endTurnTimeText.Text = FormatTime(t);
            if (TickSound(t) is { } tick)
                SoundManager.Instance?.PlaySFX(tick);
            yield return OneSecond;
        }
    }

    private static string Format(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);

    private void ShowFigure(int index)
    {
        if (index >= 0 && index < CroupierObjects.Count)
            CroupierObjects[index].SetActive(true);
    }

    private void Fade(float alpha, float seconds)
    {
        if (canvasGroup is not null)
            Tweens.Fade(canvasGroup, alpha, seconds);
    }
}
