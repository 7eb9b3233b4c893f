using System.Text.RegularExpressions;

namespace Tessary.Engine.Diagnostics;

/// <summary>The markup tags of on-screen text ("&lt;color=green&gt;", "&lt;b&gt;"), which mean nothing in a console or a file.</summary>
public static partial class RichText
{
    /// <summary>The text without its markup tags; anything else in angle brackets stays.</summary>
    public static string Strip(string text) => text.Contains('<') ? Tags().Replace(text, "") : text;

    // The pattern cannot backtrack far; the time-out is only a guard, long enough that a thread held off the CPU on a loaded machine does not hit it.
    [GeneratedRegex(@"</?(?:color|b|i|u|s|size|alpha|mark|sup|sub|font|material|sprite|link|align|style|noparse|nobr|lowercase|uppercase|smallcaps)(?:=[^<>]*)?>",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 2000)]
    private static partial Regex Tags();
}
