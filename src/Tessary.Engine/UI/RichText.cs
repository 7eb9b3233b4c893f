/*
 * Turns marked-up text into a flat list of spans, each with its full style, in one pass from left
 * to right. Parse collects plain characters in a run; an accepted tag ends the run and changes the
 * current style, and a stack remembers the style to return to. TryTag only splits a tag into name
 * and value, while Open decides whether it is known and valid.
 */
using System.Globalization;
using Tessary.Engine.Rendering;

namespace Tessary.Engine.UI;

/// <summary>
/// The markup the interface understands: <c>&lt;b&gt;</c>, <c>&lt;size=N&gt;</c> and
/// <c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c>, each closed by its end tag. A tag that is not one of
/// these (or is malformed) stays in the text as written. User text is never passed through here.
/// </summary>
public static class RichText
{
    public static List<TextSpan> Parse(string text, TextStyle baseStyle)
    {
        var spans = new List<TextSpan>();
        var styles = new Stack<(string Tag, TextStyle Style)>();
        TextStyle style = baseStyle;
        var run = new System.Text.StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out int end, out string tag, out string? value))
            {
                TextStyle? next = Open(tag, value, style);
                // An end tag counts only when it matches the innermost open tag. In
                // "<b><size=20>x</b>" the "</b>" stays as text, because size is on top of the
                // stack.
                bool closes = tag.Length > 1 && tag[0] == '/' && styles.Count > 0 && styles.Peek().Tag == tag[1..];
                if (next is not null || closes)
                {
                    // The run collected so far belongs to the old style, so it must be emitted
                    // before the style changes. Flush skips empty runs, so adjacent tags add no
                    // empty spans.
                    Flush();
                    if (next is TextStyle opened)
                    {
                        styles.Push((tag, style));
                        style = opened;
                    }
                    else
                    {
                        style = styles.Pop().Style;
                    }

                    i = end + 1;
                    continue;
                }
            }

            // Only this one character of a rejected tag is taken as text; scanning resumes right
            // after it, so a valid tag further on is still found.
            run.Append(text[i]);
            i++;
        }

        Flush();
        return spans;

        void Flush()
        {
            if (run.Length == 0)
                return;
            spans.Add(new TextSpan(run.ToString(), style));
            run.Clear();
        }
    }

    /// <summary>The text without the tags this parser understands.</summary>
    public static string Strip(string text, TextStyle baseStyle = default) =>
        string.Concat(Parse(text, baseStyle).Select(s => s.Text));

    /// <summary>
    /// Returns null for anything but a valid opening tag, end tags included. Names are
    /// case-sensitive, and sizes must lie strictly between 0 and 1000.
    /// </summary>
    private static TextStyle? Open(string tag, string? value, TextStyle style) => tag switch
    {
        "b" when value is null => style with { Bold = true },
        "size" when value is not null && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) && size > 0 && size < 1000 =>
            style with { Size = size },
        "color" when value is not null && TryColor(value, out Color color) => style with { Color = color },
        _ => null,
    };

    /// <summary>
    /// Gives up when the closing bracket is missing or more than 40 characters away, so a lone
    /// "&lt;" stays text. Quotes around the value are dropped: size="20" yields 20.
    /// </summary>
    private static bool TryTag(string text, int start, out int end, out string tag, out string? value)
    {
        end = text.IndexOf('>', start + 1);
        tag = "";
        value = null;
        if (end < 0 || end - start > 40)
            return false;
        string body = text.Substring(start + 1, end - start - 1);
        int equals = body.IndexOf('=');
        tag = equals < 0 ? body : body[..equals];
        value = equals < 0 ? null : body[(equals + 1)..].Trim('"');
        return tag.Length > 0;
    }

    private static bool TryColor(string value, out Color color)
    {
        color = default;
        if (value.Length is not (7 or 9) || value[0] != '#')
            return false;
        if (!uint.TryParse(value.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint bits))
            return false;
        // Six digits carry no alpha, so they move up one byte and get an opaque one: FF8000
        // becomes FF8000FF.
        if (value.Length == 7)
            bits = (bits << 8) | 0xFF;
        color = Color.FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }
}
