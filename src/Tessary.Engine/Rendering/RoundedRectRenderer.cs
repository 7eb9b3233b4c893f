using System.Numerics;

namespace Tessary.Engine.Rendering;

/// <summary>A filled rectangle with rounded corners, centred on the object (card frames, panels).</summary>
public sealed class RoundedRectRenderer : Renderer
{
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>From 0 (square corners) to 1 (the short side fully round).</summary>
    public float Roundness { get; set; } = 0.2f;

    public Bounds Bounds => Bounds.OfRect(Transform.LocalToWorld, Size, new Vector2(0.5f, 0.5f));

    internal override void Emit(DrawList list, float opacity) => list.Add(new DrawCommand
    {
        Kind = DrawKind.RoundedRect,
        Transform = Transform.LocalToWorld,
        Color = Tint(opacity),
        Size = Size,
        Pivot = new Vector2(0.5f, 0.5f),
        Roundness = Math.Clamp(Roundness, 0, 1),
    });
}
