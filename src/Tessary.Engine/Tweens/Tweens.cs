using System.Numerics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;

namespace Tessary.Engine.Tweens;

/// <summary>
/// Tween factories. Each starts at once in the world of its target (or the current world) and returns
/// the tween for <c>SetEase</c>, <c>OnComplete</c> and <c>Kill</c>. The ease is <see cref="Eases.Default"/>
/// unless set. A duration of 0 applies the end value at once.
/// </summary>
public static class Tweens
{
    public static Tween Move(Transform transform, Vector3 position, float duration) =>
        OnTransform(transform, duration, () => transform.Position, v => transform.Position = v, _ => position, Vector3.Lerp);

    public static Tween MoveLocal(Transform transform, Vector3 localPosition, float duration) =>
        OnTransform(transform, duration, () => transform.LocalPosition, v => transform.LocalPosition = v, _ => localPosition, Vector3.Lerp);

    public static Tween MoveLocalY(Transform transform, float localY, float duration) =>
        OnTransform(transform, duration, () => transform.LocalPosition.Y, y => transform.LocalPosition = transform.LocalPosition with { Y = y }, _ => localY, Lerp);

    public static Tween MoveY(Transform transform, float y, float duration) =>
        OnTransform(transform, duration, () => transform.Position.Y, v => transform.Position = transform.Position with { Y = v }, _ => y, Lerp);

    public static Tween Scale(Transform transform, Vector3 localScale, float duration) =>
        OnTransform(transform, duration, () => transform.LocalScale, v => transform.LocalScale = v, _ => localScale, Vector3.Lerp);

    /// <summary>Turns to the given world angles the short way round on each axis.</summary>
    public static Tween RotateTo(Transform transform, Vector3 eulerDegrees, float duration) =>
        OnTransform(
            transform,
            duration,
            () => transform.EulerAngles,
            v => transform.EulerAngles = v,
            start => start + new Vector3(
                EulerMath.DeltaAngle(start.X, eulerDegrees.X),
                EulerMath.DeltaAngle(start.Y, eulerDegrees.Y),
                EulerMath.DeltaAngle(start.Z, eulerDegrees.Z)),
            Vector3.Lerp);

    /// <summary>Turns by the given angles from where it stands, beyond a full turn if asked (720 spins twice).</summary>
    public static Tween RotateBy(Transform transform, Vector3 deltaDegrees, float duration) =>
        OnTransform(transform, duration, () => transform.EulerAngles, v => transform.EulerAngles = v, start => start + deltaDegrees, Vector3.Lerp);

    public static Tween Fade(IAlphaTarget target, float alpha, float duration) =>
        RunnerOf(target.Owner).Add(new PropertyTween<float>(
            target, target.Owner, duration, () => target.Alpha, a => target.Alpha = a, _ => alpha, Lerp));

    public static Tween ColorTo(IColorTarget target, Color color, float duration) =>
        RunnerOf(target.Owner).Add(new PropertyTween<Color>(
            target, target.Owner, duration, () => target.Color, c => target.Color = c, _ => color, Color.Lerp));

    public static Tween ShakePosition(
        Transform transform,
        float duration,
        Vector3 strength,
        int vibrato = 10,
        float randomness = 90,
        bool snapping = false,
        bool fadeOut = true)
    {
        World world = transform.Owner.Manager.World;
        return world.Tweens.Add(new ShakeTween(transform, duration, strength, vibrato, randomness, snapping, fadeOut, world.Random));
    }

    /// <summary>Tweens any float through a getter and a setter, in the current world.</summary>
    public static Tween To(Func<float> read, Action<float> write, float end, float duration, object? target = null, SceneObject? link = null) =>
        (link is null ? World.Current.Tweens : RunnerOf(link)).Add(new PropertyTween<float>(target, link, duration, read, write, _ => end, Lerp));

    /// <summary>An empty sequence in the current world, starting now.</summary>
    public static Sequence Sequence() => World.Current.Tweens.Sequence();

    /// <summary>Kills every tween on <paramref name="target"/> without completing it (unless asked); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => RunnerFor(target).Kill(target, complete);

    /// <summary>Kills, without completing, the tweens of an object and of everything below it (a closing panel's own tweens).</summary>
    public static int KillTree(SceneObject root) => RunnerOf(root).KillTree(root);

    public static bool IsTweening(object target) => RunnerFor(target).IsTweening(target);

    private static Tween OnTransform<T>(Transform transform, float duration, Func<T> read, Action<T> write, Func<T, T> end, Func<T, T, float, T> lerp) =>
        RunnerOf(transform.Owner).Add(new PropertyTween<T>(transform, transform.Owner, duration, read, write, end, lerp));

    private static TweenRunner RunnerOf(SceneObject owner) => owner.Manager.World.Tweens;

    private static TweenRunner RunnerFor(object target) => target switch
    {
        SceneObject owner => RunnerOf(owner),
        Transform transform => RunnerOf(transform.Owner),
        Component component => RunnerOf(component.Owner),
        _ => World.Current.Tweens,
    };

    private static float Lerp(float from, float to, float t) => from + ((to - from) * t);
}
