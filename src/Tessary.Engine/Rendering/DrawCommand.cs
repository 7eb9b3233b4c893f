using System.Numerics;

namespace Tessary.Engine.Rendering;

/// <summary>
/// One thing to draw. Shapes are given in their own space, centred on the origin (moved by
/// <see cref="Pivot"/>), and <see cref="Transform"/> takes them to world space (y up). Screen-space
/// commands use pixels with the origin at the bottom left, y up.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Matrix4x4 Transform;
    public bool ScreenSpace;
    public Color Color;
    public BlendMode Blend;

    /// <summary>Width and height in local units (quads, rounded rectangles).</summary>
    public Vector2 Size;

    /// <summary>Where the origin sits in the shape, from (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector2 Pivot;

    public Texture? Texture;

    /// <summary>The part of the texture in pixels (x, y, width, height); all zero means the whole. A clip's rectangle.</summary>
    public Vector4 SourceRect;

    /// <summary>Texture coordinates scale and offset, for repeating materials.</summary>
    public Vector2 UvScale;
    public Vector2 UvOffset;

    /// <summary>How much of a radial fill shows, from 0 to 1.</summary>
    public float Fill;

    /// <summary>Corner roundness from 0 (square) to 1 (fully round).</summary>
    public float Roundness;

    public string? Text;
    public float FontSize;
    public TextAlign Align;

    /// <summary>Line ends in world (or screen) coordinates and its width at each end.</summary>
    public Vector2 From;
    public Vector2 To;
    public float StartWidth;
    public float EndWidth;

    /// <summary>A strip's points (the first <see cref="PointCount"/>), head first, in world coordinates; the colour runs from <see cref="Color"/> to <see cref="EndColor"/>.</summary>
    public Vector2[]? Points;
    public int PointCount;
    public Color EndColor;
}
