/*
 * Builds tweens on interface elements and adds them to the world's tweens, returning each one so
 * the caller can go on configuring it. The move, size and value helpers pass a getter, a setter, a
 * fixed end value and an interpolation function through one shared method. Appending text and
 * shaking build their own, since one needs a remembered start and the other a different kind of
 * tween.
 */
using System.Numerics;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;

namespace Tessary.Engine.UI;

/// <summary>Tweens of interface elements: anchored position and size, slider values, appended text.</summary>
public static class UiTweens
{
    public static Tween MoveAnchored(UiRect rect, Vector2 position, float duration) =>
        Add(rect, duration, () => rect.AnchoredPosition, p => rect.AnchoredPosition = p, _ => position, Vector2.Lerp);

    /// <summary>
    /// Each write keeps the Y of that moment, so something else may move the element vertically
    /// meanwhile.
    /// </summary>
    public static Tween MoveAnchoredX(UiRect rect, float x, float duration) =>
        Add(rect, duration, () => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, _ => x, Lerp);

    public static Tween Size(UiRect rect, Vector2 size, float duration) =>
        Add(rect, duration, () => rect.SizeDelta, s => rect.SizeDelta = s, _ => size, Vector2.Lerp);

    public static Tween Value(Slider slider, float value, float duration) =>
        Add(slider, duration, () => slider.Value, v => slider.Value = v, _ => value, Lerp);

    /// <summary>Adds the characters of <paramref name="appended"/> to the text one by one over the duration.</summary>
    public static Tween Append(UiText text, string appended, float duration)
    {
        string start = "";
        return text.World.Tweens.Add(new PropertyTween<float>(
            text,
            text.Owner,
            duration,
            () =>
            {
                // Taken when the tween calls this getter, not when Append is called. The tween
                // then runs over a character count: with 5 characters, 2.6 rounds to 3 and shows
                // the first three. A count that rounds outside 0 to 5 would make the slice throw,
                // so an overshooting ease does not fit here.
                start = text.Text;
                return 0f;
            },
            n => text.Text = start + appended[..(int)MathF.Round(n)],
            _ => appended.Length,
            Lerp)).SetEase(Ease.Linear);
    }

    /// <summary>
    /// A shake of the anchored position for interface elements, of the local position otherwise, with the
    /// ease out-quad.
    /// </summary>
    public static Tween Shake(SceneObject target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true)
    {
        // Layout places an element by its anchored position, so the shake has to move that; its Z
        // part is dropped.
        Tween tween = target.GetComponent<UiRect>() is { } rect
            ? target.Manager.World.Tweens.Add(new ShakeTween(
                rect,
                target,
                () => new Vector3(rect.AnchoredPosition, 0),
                p => rect.AnchoredPosition = new Vector2(p.X, p.Y),
                duration,
                strength,
                vibrato,
                randomness,
                snapping,
                fadeOut,
                target.Manager.World.Random))
            : Tweens.Tweens.ShakePosition(target.Transform, duration, strength, vibrato, randomness, snapping, fadeOut);
        return tween.SetEase(Ease.OutQuad);
    }

    private static Tween Add<T>(Component owner, float duration, Func<T> read, Action<T> write, Func<T, T> end, Func<T, T, float, T> lerp) =>
        owner.World.Tweens.Add(new PropertyTween<T>(owner, owner.Owner, duration, read, write, end, lerp));

    /// <summary>
    /// Not clamped: from 10 to 20, a t of 1.2 gives 22.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
