using System.Numerics;

namespace Tessary.Engine.Rendering;

/// <summary>
/// A segment between two points, in world space or (with <see cref="UseWorldSpace"/> off) in the object's
/// space, with a width at each end and an optional repeating textured material.
/// </summary>
public sealed class LineRenderer : Renderer
{
    public Vector3[] Positions { get; } = new Vector3[2];

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>This renderer's own material instance.</summary>
    public Material Material { get; set; } = new();

    public void SetPosition(int index, Vector3 position) => Positions[index] = position;

    internal override void Emit(DrawList list, float opacity)
    {
        Vector3 from = UseWorldSpace ? Positions[0] : Transform.TransformPoint(Positions[0]);
        Vector3 to = UseWorldSpace ? Positions[1] : Transform.TransformPoint(Positions[1]);
        Color materialColor = Material.Color;
        Color tint = Tint(opacity);
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Line,
            Transform = Matrix4x4.Identity,
            Color = new Color(tint.R * materialColor.R, tint.G * materialColor.G, tint.B * materialColor.B, tint.A * materialColor.A),
            Blend = Material.Blend,
            Texture = Material.MainTexture,
            UvScale = Material.MainTextureScale,
            UvOffset = Material.MainTextureOffset,
            From = new Vector2(from.X, from.Y),
            To = new Vector2(to.X, to.Y),
            StartWidth = StartWidth,
            EndWidth = EndWidth,
        });
    }
}
