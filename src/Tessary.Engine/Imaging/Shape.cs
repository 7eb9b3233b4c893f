using System.Numerics;

namespace Tessary.Engine.Imaging;

/// <summary>
/// A 2D shape as a signed distance in pixels (negative inside) with the box outside which it is surely
/// empty. Edges are anti-aliased from the distance when drawn.
/// </summary>
public sealed class Shape
{
    private readonly Func<Vector2, float> distance;

    public Shape(Func<Vector2, float> distance, Vector4 bounds)
    {
        this.distance = distance;
        Bounds = bounds;
    }

    /// <summary>x min, y min, x max, y max in pixels.</summary>
    public Vector4 Bounds { get; }

    public float Distance(Vector2 p) => distance(p);

    public Shape Union(Shape other) => new(p => MathF.Min(Distance(p), other.Distance(p)), Hull(Bounds, other.Bounds));

    public Shape Intersect(Shape other) => new(p => MathF.Max(Distance(p), other.Distance(p)), Overlap(Bounds, other.Bounds));

    public Shape Subtract(Shape other) => new(p => MathF.Max(Distance(p), -other.Distance(p)), Bounds);

    /// <summary>The band of <paramref name="width"/> pixels centred on this shape's edge.</summary>
    public Shape Outline(float width) => new(p => MathF.Abs(Distance(p)) - (width / 2), Grow(Bounds, width));

    /// <summary>Grown (positive) or shrunk (negative) by <paramref name="amount"/> pixels.</summary>
    public Shape Inflate(float amount) => new(p => Distance(p) - amount, Grow(Bounds, MathF.Max(0, amount) * 2));

    public Shape Offset(float dx, float dy) =>
        new(p => Distance(p - new Vector2(dx, dy)), Bounds + new Vector4(dx, dy, dx, dy));

    public Shape RotateAbout(Vector2 centre, float radians)
    {
        float cos = MathF.Cos(-radians);
        float sin = MathF.Sin(-radians);
        float reach = MathF.Max(
            Vector2.Distance(centre, new Vector2(Bounds.X, Bounds.Y)),
            MathF.Max(
                Vector2.Distance(centre, new Vector2(Bounds.Z, Bounds.W)),
                MathF.Max(Vector2.Distance(centre, new Vector2(Bounds.X, Bounds.W)), Vector2.Distance(centre, new Vector2(Bounds.Z, Bounds.Y)))));
        return new Shape(
            p =>
            {
                Vector2 d = p - centre;
                return Distance(centre + new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos)));
            },
            new Vector4(centre.X - reach, centre.Y - reach, centre.X + reach, centre.Y + reach));
    }

    private static Vector4 Hull(Vector4 a, Vector4 b) =>
        new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Z, b.Z), MathF.Max(a.W, b.W));

    private static Vector4 Overlap(Vector4 a, Vector4 b) =>
        new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Min(a.Z, b.Z), MathF.Min(a.W, b.W));

    private static Vector4 Grow(Vector4 b, float by) => new(b.X - by, b.Y - by, b.Z + by, b.W + by);
}
