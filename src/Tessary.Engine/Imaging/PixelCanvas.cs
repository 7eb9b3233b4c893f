using System.Numerics;
using Tessary.Engine.Rendering;

namespace Tessary.Engine.Imaging;

/// <summary>
/// Draws shapes onto a <see cref="PixelImage"/> with anti-aliased edges (coverage from the signed
/// distance at the pixel centre), blending straight-alpha colours over what is there.
/// </summary>
public sealed class PixelCanvas
{
    public PixelCanvas(PixelImage image) => Image = image;

    public PixelCanvas(int width, int height)
        : this(new PixelImage(width, height))
    {
    }

    public PixelImage Image { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    public PixelCanvas Fill(Shape shape, Color color) => Fill(shape, Paints.Solid(color));

    public PixelCanvas Fill(Shape shape, Paint paint, float opacity = 1f)
    {
        Each(shape.Bounds, 0, p =>
        {
            float coverage = Math.Clamp(0.5f - shape.Distance(p), 0, 1);
            return coverage * opacity;
        }, paint);
        return this;
    }

    /// <summary>
    /// A glow: full inside the shape, fading out over <paramref name="softness"/> pixels beyond its edge
    /// (smooth, not linear, so it has no visible rim).
    /// </summary>
    public PixelCanvas Glow(Shape shape, Color color, float softness)
    {
        Each(shape.Bounds, softness, p =>
        {
            float d = shape.Distance(p);
            if (d <= 0)
                return 1;
            float t = 1 - Math.Clamp(d / softness, 0, 1);
            return t * t * (3 - (2 * t));
        }, Paints.Solid(color));
        return this;
    }

    /// <summary>Fills the whole image.</summary>
    public PixelCanvas Clear(Paint paint)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
                Image[x, y] = paint(new Vector2(x + 0.5f, y + 0.5f));
        }

        return this;
    }

    /// <summary>Darkens or lightens every covered pixel by a noise of the given strength (paper, metal grain).</summary>
    public PixelCanvas Grain(Shape shape, float strength, int seed)
    {
        Each(shape.Bounds, 0, p => Math.Clamp(0.5f - shape.Distance(p), 0, 1), p =>
        {
            float n = (Hash((int)p.X, (int)p.Y, seed) * 2) - 1;
            return n > 0 ? new Color(1, 1, 1, n * strength) : new Color(0, 0, 0, -n * strength);
        });
        return this;
    }

    /// <summary>Draws another image scaled into a box (bilinear), optionally only inside a shape.</summary>
    public PixelCanvas DrawImage(PixelImage source, float x, float y, float width, float height, Shape? clip = null)
    {
        Shape box = clip ?? Shapes.Rect(x, y, width, height);
        Each(box.Bounds, 0, p => Math.Clamp(0.5f - box.Distance(p), 0, 1), p =>
        {
            float u = Math.Clamp(((p.X - x) / width * source.Width) - 0.5f, 0, source.Width - 1);
            float v = Math.Clamp(((p.Y - y) / height * source.Height) - 0.5f, 0, source.Height - 1);
            int u0 = (int)u, v0 = (int)v;
            int u1 = Math.Min(u0 + 1, source.Width - 1), v1 = Math.Min(v0 + 1, source.Height - 1);
            float fu = u - u0, fv = v - v0;
            Color top = Color.Lerp(source[u0, v0], source[u1, v0], fu);
            Color bottom = Color.Lerp(source[u0, v1], source[u1, v1], fu);
            return Color.Lerp(top, bottom, fv);
        });
        return this;
    }

    /// <summary>A value from 0 to 1 that depends only on the arguments.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1442695041));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    private void Each(Vector4 bounds, float margin, Func<Vector2, float> coverage, Paint paint)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(bounds.X - margin));
        int y0 = Math.Max(0, (int)MathF.Floor(bounds.Y - margin));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(bounds.Z + margin));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(bounds.W + margin));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                Vector2 p = new(x + 0.5f, y + 0.5f);
                float a = coverage(p);
                if (a <= 0)
                    continue;
                Color src = paint(p);
                Blend(x, y, src.WithAlpha(src.A * a));
            }
        }
    }

    private void Blend(int x, int y, Color src)
    {
        if (src.A <= 0)
            return;
        Color dst = Image[x, y];
        float outA = src.A + (dst.A * (1 - src.A));
        if (outA <= 0)
        {
            Image[x, y] = Color.Clear;
            return;
        }

        float k = dst.A * (1 - src.A);
        Image[x, y] = new Color(
            ((src.R * src.A) + (dst.R * k)) / outA,
            ((src.G * src.A) + (dst.G * k)) / outA,
            ((src.B * src.A) + (dst.B * k)) / outA,
            outA);
    }
}
