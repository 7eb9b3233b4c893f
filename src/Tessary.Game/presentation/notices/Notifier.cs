using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// The market arrow: on a market move it fades in while sliding 30 units back to its place (green and
/// pointing up for a rise, red and turned over for a fall), stays a moment, fades out and hides, 1.5 s in all.
/// </summary>
public class Notifier : Component
{
    public UiImage? icon;
    public float fadeInDuration = 0.25f;
    public float stayDuration = 0.5f;
    public float fadeOutDuration = 0.25f;
    public float moveDistance = 30;
    public Ease fadeInEase = Ease.OutQuad;
    public Ease moveEase = Ease.OutCubic;
    public Ease fadeOutEase = Ease.InQuad;
    public Color upColor = UiTheme.Positive;
    public Color downColor = UiTheme.Negative;

    private Vector2 _startPos;
    private Sequence? shown;

    /// <summary>0 shows a rise; any other value a fall.</summary>
    public void Show(int dir)
    {
        if (icon is null)
            return;
        UiRect rect = Owner.GetComponent<UiRect>()!;
        bool up = dir == 0;
        shown?.Kill();
        icon.Color = (up ? upColor : downColor).WithAlpha(0);
        rect.AnchoredPosition = _startPos with { Y = _startPos.Y + (up ? -moveDistance : moveDistance) };
        Transform.LocalEulerAngles = new Vector3(0, 0, up ? 0 : 180);
        Owner.SetActive(true);
        UiImage image = icon;
        shown = Tweens.Sequence()
            .Append(Tweens.Fade(image, 1, fadeInDuration).SetEase(fadeInEase))
            .Join(UiTweens.MoveAnchored(rect, _startPos, fadeInDuration + stayDuration).SetEase(moveEase))
            .AppendInterval(stayDuration)
            .Append(Tweens.Fade(image, 0, fadeOutDuration).SetEase(fadeOutEase))
            .OnComplete(() => Owner.SetActive(false));
    }

    protected override void OnCreated()
    {
        icon ??= GetComponent<UiImage>();
        _startPos = Owner.GetComponent<UiRect>()?.AnchoredPosition ?? Vector2.Zero;
        if (icon is not null)
            icon.Alpha = 0;
        Owner.SetActive(false);
    }
}
