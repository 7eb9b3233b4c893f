using System.Text;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// Fits a text into a box of world units: wrapped at the box width when asked, and shrunk step by step
/// until every line fits the width and all lines fit the height (lines stack 1.2 sizes apart, as the
/// renderers draw them).
/// </summary>
public static class CardTextFit
{
    public const float LineHeight = 1.2f;

    public static (string Text, float Size) Fit(string text, float width, float height, float size, float smallest, bool wrap, ITextMeasurer measurer)
    {
        string laid = Lay(text, width, size, wrap, measurer);
        while (size > smallest && !Fits(laid, width, height, size, measurer))
        {
            size = MathF.Max(smallest, size * 0.94f);
            laid = Lay(text, width, size, wrap, measurer);
        }

        return (laid, size);
    }

    private static bool Fits(string laid, float width, float height, float size, ITextMeasurer measurer)
    {
        string[] lines = laid.Split('\n');
        return lines.Length * size * LineHeight <= height + 0.001f && lines.All(l => measurer.MeasureWidth(l, size) <= width + 0.001f);
    }

    private static string Lay(string text, float width, float size, bool wrap, ITextMeasurer measurer)
    {
        if (!wrap)
            return text.Replace('\n', ' ');
        var lines = new List<string>();
        foreach (string paragraph in text.Split('\n'))
        {
            var line = new StringBuilder();
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string tried = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measurer.MeasureWidth(tried, size) > width)
                {
                    lines.Add(line.ToString());
                    line.Clear().Append(word);
                }
                else
                {
                    line.Clear().Append(tried);
                }
            }

            lines.Add(line.ToString());
        }

        return string.Join('\n', lines);
    }
}
