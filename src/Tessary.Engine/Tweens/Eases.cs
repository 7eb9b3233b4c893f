/*
 * Shapes a tween's linear progress with one stateless formula per Ease value, so progress may be
 * passed in any order or repeated.
 */
namespace Tessary.Engine.Tweens;

/// <summary>Ease curves: progress 0..1 in, shaped progress out (0 at 0, 1 at 1; the back eases leave that range).</summary>
public static class Eases
{
    /// <summary>The project-wide default ease of every tween that is not given one.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>How far the back eases overshoot.</summary>
    public const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // Pins both ends, which the exponential formulas miss: InExpo would give 2^-10, about
        // 0.001, at 0, and OutExpo about 0.999 at 1.
        if (t <= 0)
            return 0;
        if (t >= 1)
            return 1;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => -t * (t - 2),
            Ease.InBack => t * t * (((BackOvershoot + 1) * t) - BackOvershoot),
            Ease.OutBack => OutBack(t),
            Ease.InExpo => MathF.Pow(2, 10 * (t - 1)),
            Ease.OutExpo => 1 - MathF.Pow(2, -10 * t),
            Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
            Ease.InOutSine => -0.5f * (MathF.Cos(MathF.PI * t) - 1),
            Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - (MathF.Pow((-2 * t) + 2, 2) / 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - MathF.Pow(1 - t, 3),
            Ease.InOutBack => InOutBack(t),
            _ => t,
        };
    }

    private static float InOutBack(float t)
    {
        const float c = BackOvershoot * 1.525f;
        // Each half is a back curve squeezed into half the time and height; at t = 0.5 both
        // formulas give 0.5, so the halves meet.
        return t < 0.5f
            ? MathF.Pow(2 * t, 2) * (((c + 1) * 2 * t) - c) / 2
            : ((MathF.Pow((2 * t) - 2, 2) * (((c + 1) * ((t * 2) - 2)) + c)) + 2) / 2;
    }

    /// <summary>
    /// Here u runs from -1 to 0, and the curve passes 1 before settling: t = 0.5 gives 0.25 * 0.351
    /// + 1, about 1.088.
    /// </summary>
    private static float OutBack(float t)
    {
        float u = t - 1;
        return (u * u * (((BackOvershoot + 1) * u) + BackOvershoot)) + 1;
    }
}
