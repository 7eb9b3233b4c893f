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
        ref DrawCommand command = ref list.Append();
        command.Kind = DrawKind.Text;
        command.Transform = Transform.LocalToWorld;
        command.Color = Tint(opacity);
        command.Pivot = new Vector2(0.5f, 0.5f);
        command.Text = Text;
        command.FontSize = FontSize;
        command.Align = Align;
    }
}
