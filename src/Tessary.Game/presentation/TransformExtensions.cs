using System.Numerics;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>Shake tweens on scene objects.</summary>
public static class TransformExtensions
{
    /// <summary>Shakes the anchored position of an interface element, else the position, with the ease out-quad.</summary>
    public static Tween DOShake(this Transform target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        UiTweens.Shake(target.Owner, duration, strength, vibrato, randomness, snapping, fadeOut);
}
