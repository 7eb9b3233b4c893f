namespace Tessary.Engine.UI;

/// <summary>
/// Breaks styled text into lines: on "\n" always, and between words when <c>wrap</c> is on and a word
/// would pass the width. Each line is aligned left, centre or right in the width; lines are
/// <see cref="LineHeight"/> times their largest size apart.
/// </summary>
public static class TextLayout
{
    public const float LineHeight = 1.2f;

    public static (List<TextRun> Runs, float Height, float Width) Lay(
        List<TextSpan> spans, float width, bool wrap, TextAnchor anchor, ITextMeasurer measurer, float fallbackSize)
    {
        var runs = new List<TextRun>();
        var line = new List<(string Text, TextStyle Style, float Width)>();
        float top = 0;
        float widest = 0;
        float x = 0;

        foreach (TextSpan span in spans)
        {
            foreach (string piece in Pieces(span.Text))
            {
                if (piece == "\n")
                {
                    EndLine(span.Style.Size);
                    continue;
                }

                float w = measurer.MeasureWidth(piece, span.Style.Size);
                if (wrap && x > 0 && x + w > width && piece != " ")
                    EndLine(span.Style.Size);
                if (x == 0 && piece == " " && wrap && line.Count == 0 && runs.Count > 0)
                    continue; // a wrapped line does not start with the space it broke at
                line.Add((piece, span.Style, w));
                x += w;
            }
        }

        if (line.Count > 0 || runs.Count == 0)
            EndLine(spans.Count > 0 ? spans[^1].Style.Size : fallbackSize);
        return (runs, top, widest);

        void EndLine(float emptySize)
        {
            // Trailing spaces do not count against the alignment.
            while (line.Count > 0 && line[^1].Text == " ")
            {
                x -= line[^1].Width;
                line.RemoveAt(line.Count - 1);
            }

            float size = 0;
            foreach (var piece in line)
                size = MathF.Max(size, piece.Style.Size);
            if (size == 0)
                size = emptySize;
            float height = size * LineHeight;
            float center = top + (height / 2);
            float start = Horizontal(anchor) switch
            {
                0 => 0,
                1 => (width - x) / 2,
                _ => width - x,
            };
            widest = MathF.Max(widest, x);

            float cursor = start;
            int i = 0;
            while (i < line.Count)
            {
                TextStyle style = line[i].Style;
                int j = i;
                float w = 0;
                while (j < line.Count && line[j].Style == style)
                    w += line[j++].Width;
                string text = j == i + 1 ? line[i].Text : string.Concat(line.GetRange(i, j - i).Select(p => p.Text));
                runs.Add(new TextRun(text, cursor, center, w, style));
                cursor += w;
                i = j;
            }

            top += height;
            line.Clear();
            x = 0;
        }
    }

    /// <summary>0 left, 1 centre, 2 right.</summary>
    public static int Horizontal(TextAnchor anchor) => (int)anchor % 3;

    /// <summary>0 top, 1 middle, 2 bottom.</summary>
    public static int Vertical(TextAnchor anchor) => (int)anchor / 3;

    // Words, single spaces and line breaks, in order.
    private static IEnumerable<string> Pieces(string text)
    {
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c is not (' ' or '\n'))
                continue;
            if (i > start)
                yield return text[start..i];
            yield return c == ' ' ? " " : "\n";
            start = i + 1;
        }

        if (start < text.Length)
            yield return text[start..];
    }
}
