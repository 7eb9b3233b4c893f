using System.Numerics;
using Tessary.Engine.Rendering;

namespace Tessary.Engine.UI;

/// <summary>
/// Text in a rectangle: alignment, wrapping, "\n", a font size in canvas units and a colour. With
/// <see cref="RichText"/> the tags of <see cref="UI.RichText"/> style it; otherwise (the default, and always
/// for text a person typed or another player sent) it is shown exactly as given. The text is measured
/// again only when it, its style or its width changes.
/// </summary>
public sealed class UiText : UiGraphic
{
    private string text = "";
    private List<TextRun> runs = [];
    private (string Text, float Size, float Width, bool Wrap, bool Rich, bool Bold, TextAnchor Anchor, Color Color, ITextMeasurer? Measurer) laidFor;

    public UiText() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public float FontSize { get; set; } = 36;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Wrap { get; set; }

    public bool RichText { get; set; }

    public bool Bold { get; set; }

    /// <summary>The height of the laid-out text in canvas units (after the last layout).</summary>
    public float TextHeight { get; private set; }

    /// <summary>The width of the widest laid-out line in canvas units.</summary>
    public float TextWidth { get; private set; }

    /// <summary>The runs of the last layout, for tests and the caret.</summary>
    public IReadOnlyList<TextRun> Runs => runs;

    /// <summary>What a person sees: the text without the markup it understands.</summary>
    public string ShownText => RichText ? UI.RichText.Strip(text) : text;

    /// <summary>Lays the text out for the given width if anything changed since the last time.</summary>
    public void EnsureLayout(float width, ITextMeasurer measurer)
    {
        var key = (text, FontSize, width, Wrap, RichText, Bold, Alignment, Color, (ITextMeasurer?)measurer);
        if (key == laidFor)
            return;
        laidFor = key;
        var style = new TextStyle(FontSize, Color.White, Bold);
        List<TextSpan> spans = RichText ? UI.RichText.Parse(text, style) : [new TextSpan(text, style)];
        (runs, float height, float widest) = TextLayout.Lay(spans, width, Wrap, Alignment, measurer, FontSize);
        TextHeight = height;
        TextWidth = widest;
    }

    internal override void Emit(DrawList list, UiRect rect, float opacity)
    {
        if (text.Length == 0)
            return;
        EnsureLayout(rect.Size.X, rect.World.Ui.Measurer);
        Color tint = DrawColor(opacity);
        if (tint.A <= 0)
            return;
        ScreenRect r = rect.ScreenRect;
        float scale = rect.ScreenScale.Y;
        float blockTop = TextLayout.Vertical(Alignment) switch
        {
            0 => r.Top,
            1 => r.Center.Y + (TextHeight * scale / 2),
            _ => r.Y + (TextHeight * scale),
        };

        foreach (TextRun run in runs)
        {
            if (run.Text.Length == 0 || run.Text == " ")
                continue;
            Color c = RichText && run.Style.Color != Color.White
                ? new Color(run.Style.Color.R, run.Style.Color.G, run.Style.Color.B, run.Style.Color.A * tint.A)
                : tint;
            var origin = new Vector2(r.X + (run.X * scale), blockTop - (run.LineCenter * scale));
            Add(list, run, origin, c, scale);
            if (run.Style.Bold)
                Add(list, run, origin + new Vector2(MathF.Max(0.6f, run.Style.Size * scale * 0.04f), 0), c, scale);
        }
    }

    private static void Add(DrawList list, in TextRun run, Vector2 origin, Color color, float scale) => list.Add(new DrawCommand
    {
        Kind = DrawKind.Text,
        ScreenSpace = true,
        Transform = At(origin),
        Color = color,
        Text = run.Text,
        FontSize = run.Style.Size * scale,
        Align = TextAlign.Left,
    });
}
