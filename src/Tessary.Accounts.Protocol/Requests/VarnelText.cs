using System.Text.RegularExpressions;

namespace Trevid.Varnel;

/// <summary>Text rules both ends apply: the separators a value may not carry, and the login-name pattern.</summary>
public static partial class VarnelText
{
    /// <summary>Removes every "|" and then every "&amp;&amp;", the separators of joined answers and fields.</summary>
    public static string SanitazeString(string? text) =>
        (text ?? "").Replace("|", "", StringComparison.Ordinal).Replace("&&", "", StringComparison.Ordinal);

    /// <summary>Letters a to z in either case, digits, "_" and blanks.</summary>
    public static bool IsUsername(string? username) => username is not null && UsernamePattern().IsMatch(username);

    [GeneratedRegex("^[a-zA-Z0-9_ ]+$")]
    private static partial Regex UsernamePattern();
}
