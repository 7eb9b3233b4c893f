/*
 * Keeps a world box as centre and full size and derives its corners on each access. OfRect takes a
 * rectangle's corners through a matrix and FromPoints wraps them, so a square turned 45 degrees
 * gets a box about 1.41 times as wide.
 */
using System.Numerics;

namespace Tessary.Engine.Rendering;

/// <summary>An axis-aligned box in world space. <see cref="Contains(Vector3)"/> is a 2D test: z is ignored.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size / 2;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    public bool Contains(Vector3 point) => Contains(new Vector2(point.X, point.Y));

    /// <summary>
    /// Shared edges count as intersecting, and z is not compared, so boxes at different depths can
    /// intersect.
    /// </summary>
    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y;

    /// <summary>
    /// Needs at least one point: with none, the start values remain and the size comes out as
    /// negative infinity.
    /// </summary>
    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        Vector3 min = new(float.MaxValue);
        Vector3 max = new(float.MinValue);
        foreach (Vector3 p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return new Bounds((min + max) / 2, max - min);
    }

    /// <summary>The world box of a rectangle of <paramref name="size"/> around <paramref name="pivot"/> taken through <paramref name="matrix"/>.</summary>
    public static Bounds OfRect(Matrix4x4 matrix, Vector2 size, Vector2 pivot, Vector2 offset = default)
    {
        // The pivot is a fraction of the size: width 4, pivot 0.5 and offset 1 give x from -1 to
        // 3.
        float x0 = offset.X - (pivot.X * size.X);
        float y0 = offset.Y - (pivot.Y * size.Y);
        Span<Vector3> corners =
        [
            Vector3.Transform(new Vector3(x0, y0, 0), matrix),
            Vector3.Transform(new Vector3(x0 + size.X, y0, 0), matrix),
            Vector3.Transform(new Vector3(x0, y0 + size.Y, 0), matrix),
            Vector3.Transform(new Vector3(x0 + size.X, y0 + size.Y, 0), matrix),
        ];
        return FromPoints(corners);
    }
}
