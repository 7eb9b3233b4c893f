using System.Numerics;
using Tessary.Engine.Randomness;
using Tessary.Engine.Scene;

namespace Tessary.Engine.Tweens;

/// <summary>
/// Jolts a transform's local position around where it stood and brings it back there at the end.
/// <c>vibrato</c> is jolts per second; <c>randomness</c> (0..180 degrees) is how far each jolt's
/// direction strays from straight back; with <c>fadeOut</c> the jolts shrink to nothing.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> read;
    private readonly Action<Vector3> write;
    private readonly Vector3 strength;
    private readonly int vibrato;
    private readonly float randomness;
    private readonly bool snapping;
    private readonly bool fadeOut;
    private readonly PresentationRandom random;
    private Vector3 origin;
    private Vector3[] keys = [];

    public ShakeTween(Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut, PresentationRandom random)
        : this(transform, transform.Owner, () => transform.LocalPosition, p => transform.LocalPosition = p, duration, strength, vibrato, randomness, snapping, fadeOut, random)
    {
    }

    /// <summary>Shakes any position read and written through delegates (a UI element's anchored position).</summary>
    public ShakeTween(object target, SceneObject link, Func<Vector3> read, Action<Vector3> write, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut, PresentationRandom random)
        : base(target, link, duration)
    {
        this.read = read;
        this.write = write;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0, 180);
        this.snapping = snapping;
        this.fadeOut = fadeOut;
        this.random = random;
        SetEase(Ease.Linear);
    }

    protected override void Begin()
    {
        origin = read();
        int jolts = Math.Max(1, (int)MathF.Round(vibrato * Duration));
        keys = new Vector3[jolts + 1];
        float angle = random.Range(0f, 360f);
        for (int i = 0; i < jolts; i++)
        {
            float scale = fadeOut ? 1f - ((float)i / jolts) : 1f;
            if (i > 0)
                angle += 180f + random.Range(-randomness, randomness);
            float radians = angle * MathF.PI / 180f;
            float z = strength.Z == 0 ? 0 : random.Range(-strength.Z, strength.Z);
            keys[i] = new Vector3(MathF.Cos(radians) * strength.X, MathF.Sin(radians) * strength.Y, z) * scale;
        }

        keys[jolts] = Vector3.Zero;
    }

    protected override void Apply(float progress)
    {
        if (progress >= 1)
        {
            write(origin);
            return;
        }

        // Segments run from the resting place to the first jolt, jolt to jolt, and back to rest.
        float position = Eases.Evaluate(Ease, progress) * keys.Length;
        int index = Math.Min((int)position, keys.Length - 1);
        Vector3 from = index == 0 ? Vector3.Zero : keys[index - 1];
        Vector3 offset = Vector3.Lerp(from, keys[index], position - index);
        Vector3 shaken = origin + offset;
        write(snapping ? new Vector3(MathF.Round(shaken.X), MathF.Round(shaken.Y), MathF.Round(shaken.Z)) : shaken);
    }
}
