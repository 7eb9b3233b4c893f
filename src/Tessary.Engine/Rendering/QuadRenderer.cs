using System.Numerics;

namespace Tessary.Engine.Rendering;

/// <summary>
/// A flat quad of <see cref="Size"/> centred on its object, drawn with a material (its texture, colour and
/// blending) tinted by the renderer's colour. Both faces always draw; <see cref="DoubleSided"/> records the
/// wish for renderers that cull back faces.
/// </summary>
public sealed class QuadRenderer : Renderer
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Material Material { get; set; } = new();

    public bool DoubleSided { get; set; }

    internal override void Emit(DrawList list, float opacity)
    {
        Color tint = Tint(opacity);
        Color material = Material.Color;
        ref DrawCommand command = ref list.Append();
        command.Kind = DrawKind.Quad;
        command.Transform = Transform.LocalToWorld;
        Material.ApplyTo(ref command);
        command.Color = new Color(tint.R * material.R, tint.G * material.G, tint.B * material.B, tint.A * material.A);
        command.Size = Size;
        command.Pivot = new Vector2(0.5f, 0.5f);
    }
}
