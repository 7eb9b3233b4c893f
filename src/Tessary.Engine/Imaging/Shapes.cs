/*
 * Builds shapes as closures that map a point to a signed distance, negative inside, each paired
 * with a bounding box that leaves a margin round the figure. Ring, Rect, RegularPolygon and Star
 * only combine or feed the other factories, the last two placing their corners with OnCircle.
 * Nothing is evaluated until a caller asks the shape for a distance.
 */
using System.Numerics;

namespace Tessary.Engine.Imaging;

/// <summary>The basic shapes, in pixels with y down.</summary>
public static class Shapes
{
    public static Shape Circle(float cx, float cy, float radius) =>
        new(p => Vector2.Distance(p, new Vector2(cx, cy)) - radius, new Vector4(cx - radius - 1, cy - radius - 1, cx + radius + 1, cy + radius + 1));

    public static Shape Ellipse(float cx, float cy, float rx, float ry) =>
        new(
            p =>
            {
                // A close, cheap distance: the circle distance in the squashed space, scaled back.
                Vector2 q = new((p.X - cx) / rx, (p.Y - cy) / ry);
                // k is 1 on the edge. With rx 10 and ry 5, a point 20 right of the centre has k 2
                // and gets distance 5, less than the real gap of 10; scaling by the shorter radius
                // keeps the estimate low there.
                float k = q.Length();
                return (k - 1) * MathF.Min(rx, ry);
            },
            new Vector4(cx - rx - 1, cy - ry - 1, cx + rx + 1, cy + ry + 1));

    public static Shape Ring(float cx, float cy, float radius, float thickness) => Circle(cx, cy, radius).Outline(thickness);

    public static Shape RoundedRect(float x, float y, float width, float height, float radius)
    {
        // Caps the radius at half the shorter side: a 20 by 10 box asked for 8 gets 5. A negative
        // width or height makes Clamp throw.
        float r = Math.Clamp(radius, 0, MathF.Min(width, height) / 2);
        Vector2 centre = new(x + (width / 2), y + (height / 2));
        Vector2 half = new((width / 2) - r, (height / 2) - r);
        return new Shape(
            p =>
            {
                // Abs folds the four quadrants into one; q is then the offset beyond the inner box
                // whose corners are the arc centres.
                Vector2 q = Vector2.Abs(p - centre) - half;
                // The first term is non-zero only outside the inner box and the second only inside
                // it; subtracting r pushes the edge out and rounds the corners.
                return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
            },
            new Vector4(x - 1, y - 1, x + width + 1, y + height + 1));
    }

    public static Shape Rect(float x, float y, float width, float height) => RoundedRect(x, y, width, height, 0);

    /// <summary>A segment with round ends (a capsule).</summary>
    public static Shape Segment(float ax, float ay, float bx, float by, float width)
    {
        Vector2 a = new(ax, ay);
        Vector2 b = new(bx, by);
        float r = width / 2;
        return new Shape(
            p =>
            {
                Vector2 pa = p - a;
                Vector2 ba = b - a;
                // h is how far along the segment the nearest point lies, clamped to its ends,
                // which rounds them. A zero-length segment takes 0 and becomes a circle instead of
                // dividing by zero.
                float h = ba.LengthSquared() == 0 ? 0 : Math.Clamp(Vector2.Dot(pa, ba) / ba.LengthSquared(), 0, 1);
                return (pa - (ba * h)).Length() - r;
            },
            new Vector4(MathF.Min(ax, bx) - r - 1, MathF.Min(ay, by) - r - 1, MathF.Max(ax, bx) + r + 1, MathF.Max(ay, by) + r + 1));
    }

    /// <summary>A closed polygon (any winding, may be concave).</summary>
    public static Shape Polygon(params Vector2[] points)
    {
        if (points.Length < 3)
            throw new ArgumentException("A polygon needs three points.", nameof(points));
        // Copied so that later changes to the caller's array cannot alter the shape or put it at
        // odds with its box.
        Vector2[] v = [.. points];
        float minX = v.Min(q => q.X), minY = v.Min(q => q.Y), maxX = v.Max(q => q.X), maxY = v.Max(q => q.Y);
        return new Shape(
            p =>
            {
                // Holds the smallest squared distance to an edge, so only one square root is
                // taken, at the end.
                float d = Vector2.DistanceSquared(p, v[0]);
                bool inside = false;
                for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
                {
                    Vector2 e = v[j] - v[i];
                    Vector2 w = p - v[i];
                    float t = e.LengthSquared() == 0 ? 0 : Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0, 1);
                    d = MathF.Min(d, (w - (e * t)).LengthSquared());
                    // Even-odd test: each edge crossed by a ray going right from p flips inside.
                    // Comparing with > at both ends counts a shared corner consistently and skips
                    // horizontal edges, so the division is never by zero.
                    if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < ((v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y)) + v[i].X)
                        inside = !inside;
                }

                return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
            },
            new Vector4(minX - 1, minY - 1, maxX + 1, maxY + 1));
    }

    /// <summary>A regular polygon of <paramref name="sides"/> corners, the first straight up.</summary>
    public static Shape RegularPolygon(float cx, float cy, float radius, int sides, float turn = 0) =>
        Polygon([.. Enumerable.Range(0, sides).Select(i => OnCircle(cx, cy, radius, turn + (i * MathF.Tau / sides)))]);

    /// <summary>
    /// Corners alternate between outer and inner radius, so 5 points give 10 corners, 36 degrees
    /// apart.
    /// </summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float turn = 0) =>
        Polygon([.. Enumerable.Range(0, points * 2).Select(i => OnCircle(cx, cy, i % 2 == 0 ? outer : inner, turn + (i * MathF.PI / points)))]);

    /// <summary>The part of the plane within an angle from straight up, clockwise (for filled rings).</summary>
    public static Shape Sector(float cx, float cy, float radius, float fromRadians, float toRadians)
    {
        // The radius only sets the box; the distance ignores it, so the wedge itself has no outer
        // arc.
        float span = toRadians - fromRadians;
        return new Shape(
            p =>
            {
                float angle = MathF.Atan2(p.X - cx, -(p.Y - cy)) - fromRadians;
                // The remainder keeps its sign in C#, hence the added turn. For a wedge from 300
                // to 420 degrees, a point at 30 gives -270, then 90, within the span of 120.
                angle = ((angle % MathF.Tau) + MathF.Tau) % MathF.Tau;
                if (angle <= span)
                    return -1;

                // Outside the wedge: the distance to its nearer straight edge.
                float toEnd = DistanceToRay(p, cx, cy, toRadians);
                float toStart = DistanceToRay(p, cx, cy, fromRadians);
                return MathF.Min(toEnd, toStart);
            },
            new Vector4(cx - radius - 1, cy - radius - 1, cx + radius + 1, cy + radius + 1));
    }

    /// <summary>A point on a circle at an angle from straight up, clockwise (y down).</summary>
    public static Vector2 OnCircle(float cx, float cy, float radius, float radians) =>
        new(cx + (radius * MathF.Sin(radians)), cy - (radius * MathF.Cos(radians)));

    private static float DistanceToRay(Vector2 p, float cx, float cy, float radians)
    {
        Vector2 dir = new(MathF.Sin(radians), -MathF.Cos(radians));
        Vector2 w = p - new Vector2(cx, cy);
        // Clamped at 0, so a point behind the ray's start is measured to the centre.
        float t = MathF.Max(0, Vector2.Dot(w, dir));
        return (w - (dir * t)).Length();
    }
}
