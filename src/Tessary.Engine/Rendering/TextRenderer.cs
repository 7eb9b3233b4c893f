using System.Numerics;

namespace Tessary.Engine.Rendering;

/// <summary>A line of text in world space, <see cref="FontSize"/> world units high, centred on the object by default.</summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 0.5f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    internal override void Emit(DrawList list, float opacity)
    {
        if (Text.Length == 0)
            return;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Transform = Transform.LocalToWorld,
            Color = Tint(opacity),
            Pivot = new Vector2(0.5f, 0.5f),
            Text = Text,
            FontSize = FontSize,
            Align = Align,
        });
    }
}
