namespace Tessary.Engine.UI;

/// <summary>Measures the width of a line of text at a font size, in the same units as the size.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(string text, float fontSize);
}
