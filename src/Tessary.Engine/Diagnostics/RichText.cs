using System.Text.RegularExpressions;

namespace Tessary.Engine.Diagnostics;

/// <summary>The markup tags of on-screen text ("&lt;color=green&gt;", "&lt;b&gt;"), which mean nothing in a console or a file.</summary>
public static partial class RichText
{
    /// <summary>The text without its markup tags; anything else in angle brackets stays.</summary>
    public static string Strip(string text) => text.Contains('<') ? Tags().Replace(text, "") : text;

    [GeneratedRegex(@"</?(?:color|b|i|u|s|size|alpha|mark|sup|sub|font|material|sprite|link|align|style|noparse|nobr|lowercase|uppercase|smallcaps)(?:=[^<>]*)?>",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 100)]
    private static partial Regex Tags();
}
