using System.Numerics;
using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>
/// The one animation state of a generated effect: how long it lasts and, optionally, a pop in scale
/// (grows past its size, settles, shrinks away at the end). Stands in for an animator's current state.
/// </summary>
public sealed class EffectClip : Component
{
    private double startedAt;

    public float CurrentStateLength { get; set; } = 1f;

    public bool Pop { get; set; }

    protected override void OnStarted() => startedAt = World.Clock.Time;

    protected override void Update()
    {
        if (!Pop)
            return;
        float t = Math.Clamp((float)((World.Clock.Time - startedAt) / CurrentStateLength), 0, 1);
        float scale = t < 0.2f ? 1.25f * (t / 0.2f) : t < 0.35f ? 1.25f - ((t - 0.2f) / 0.15f * 0.25f) : t > 0.8f ? 1 - ((t - 0.8f) / 0.2f) : 1;
        Transform.LocalScale = new Vector3(MathF.Max(0, scale));
    }
}
