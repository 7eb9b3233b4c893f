using System.Numerics;

namespace Tessary.Engine.Rendering;

/// <summary>A part of a texture with a pivot and a scale from pixels to world units.</summary>
public sealed class Sprite
{
    private Sprite(Texture texture, Vector4 rect, Vector2 pivot, float pixelsPerUnit)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Size = new Vector2(rect.Z, rect.W) / pixelsPerUnit;
    }

    public Texture Texture { get; }

    /// <summary>x, y, width, height in pixels.</summary>
    public Vector4 Rect { get; }

    /// <summary>From (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; }

    public string Name => Texture.Name;

    public static Sprite Create(Texture texture, Vector4 rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (pixelsPerUnit <= 0)
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        return new Sprite(texture, rect, pivot, pixelsPerUnit);
    }

    /// <summary>The whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f) =>
        Create(texture, new Vector4(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);
}
