/*
 * Decides whether two convex outlines overlap by projecting both onto the normals of each one's
 * edges; a single axis on which the projections leave a gap proves them apart.
 */
using System.Numerics;

namespace Tessary.Engine.Physics2D;

/// <summary>Separating-axis test of two convex quadrilaterals given by their corners in order.</summary>
public static class BoxOverlap
{
    public static bool Overlaps(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) =>
        !HasSeparatingAxis(a, a, b) && !HasSeparatingAxis(b, a, b);

    private static bool HasSeparatingAxis(ReadOnlySpan<Vector2> edgesOf, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0; i < edgesOf.Length; i++)
        {
            Vector2 edge = edgesOf[(i + 1) % edgesOf.Length] - edgesOf[i];
            // The normal stays unnormalised, since both projections scale by the same length and
            // only their order is compared.
            var axis = new Vector2(-edge.Y, edge.X);
            if (axis.LengthSquared() < 1e-12f)
                continue; // a flat box has no extent along this edge
            (float minA, float maxA) = Project(a, axis);
            (float minB, float maxB) = Project(b, axis);
            // Strict comparisons make touching count as overlap: ranges 0 to 1 and 1 to 2 do not
            // separate.
            if (maxA < minB || maxB < minA)
                return true;
        }

        return false;
    }

    private static (float Min, float Max) Project(ReadOnlySpan<Vector2> corners, Vector2 axis)
    {
        float min = float.MaxValue;
        float max = float.MinValue;
        foreach (Vector2 corner in corners)
        {
            float p = Vector2.Dot(corner, axis);
            min = MathF.Min(min, p);
            max = MathF.Max(max, p);
        }

        return (min, max);
    }
}
