using System.Numerics;
using Tessary.Engine.Rendering;

namespace Tessary.Engine.Imaging;

/// <summary>The colour a fill lays at each pixel.</summary>
public delegate Color Paint(Vector2 p);

public static class Paints
{
    public static Paint Solid(Color color) => _ => color;

    /// <summary>From <paramref name="from"/> at point a to <paramref name="to"/> at point b, clamped beyond.</summary>
    public static Paint Linear(Vector2 a, Color from, Vector2 b, Color to)
    {
        Vector2 ab = b - a;
        float lengthSquared = MathF.Max(ab.LengthSquared(), 1e-6f);
        return p => Color.Lerp(from, to, Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0, 1));
    }

    public static Paint Vertical(float top, Color atTop, float bottom, Color atBottom) =>
        Linear(new Vector2(0, top), atTop, new Vector2(0, bottom), atBottom);

    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) =>
        p => Color.Lerp(inner, outer, Math.Clamp(Vector2.Distance(p, centre) / radius, 0, 1));
}
