using System.Globalization;
using System.Text;

namespace Tessary.Engine.Diagnostics;

/// <summary>Text from outside (a peer's name, a version it claims) made safe to put into a log line.</summary>
public static class LogText
{
    public const int DefaultMaxLength = 64;

    /// <summary>
    /// The text in quotes, with control and formatting characters (line breaks, terminal escapes,
    /// direction overrides) and backslashes and quotes written as escapes, cut after <paramref name="maxLength"/> characters.
    /// </summary>
    public static string Quote(string? text, int maxLength = DefaultMaxLength)
    {
        if (text is null)
            return "(none)";
        var quoted = new StringBuilder(Math.Min(text.Length, maxLength) + 2);
        quoted.Append('"');
        for (int i = 0; i < text.Length && i < maxLength; i++)
        {
            char c = text[i];
            UnicodeCategory category = CharUnicodeInfo.GetUnicodeCategory(c);
            if (c is '\\' or '"')
                quoted.Append('\\').Append(c);
            else if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                     or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned)
                quoted.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else
                quoted.Append(c);
        }

        quoted.Append('"');
        if (text.Length > maxLength)
            quoted.Append(CultureInfo.InvariantCulture, $" (cut from {text.Length} characters)");
        return quoted.ToString();
    }
}
