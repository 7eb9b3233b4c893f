namespace Tessary.Engine.UI;

/// <summary>
/// Deterministic text widths without a font: narrow letters, wide letters and everything else take fixed
/// fractions of the font size. Headless layout and tests use it; the window measures with its real font.
/// </summary>
public sealed class FixedTextMeasurer : ITextMeasurer
{
    public static readonly FixedTextMeasurer Instance = new();

    public const float Narrow = 0.3f;
    public const float Regular = 0.55f;
    public const float Wide = 0.8f;

    public float MeasureWidth(string text, float fontSize)
    {
        float units = 0;
        foreach (char c in text)
            units += CharWidth(c);
        return units * fontSize;
    }

    public static float CharWidth(char c) => c switch
    {
        ' ' or 'i' or 'l' or 'j' or 't' or 'f' or 'I' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => Narrow,
        'm' or 'w' or 'M' or 'W' or '@' => Wide,
        _ => Regular,
    };
}
