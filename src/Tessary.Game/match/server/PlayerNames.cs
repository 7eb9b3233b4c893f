using System.Text.RegularExpressions;

namespace Tessary;

/// <summary>
/// The nicknames a match accepts: the account system's characters for a name (letters A-Z and a-z,
/// digits, underscore and blank) and at most its length of one, so no name can forge a log line or
/// swell every message that carries it.
/// </summary>
public static partial class PlayerNames
{
    public const int MaxLength = 16;

    /// <summary>Why <paramref name="name"/> cannot be a nickname; none when it can.</summary>
    public static string? Refusal(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return "it has no name";
        if (name.Length > MaxLength)
            return $"its name has {name.Length} characters, more than {MaxLength}";
        if (!Allowed().IsMatch(name))
            return "its name holds characters other than letters, digits, underscore and blank";
        return null;
    }

    [GeneratedRegex("^[a-zA-Z0-9_ ]+$", RegexOptions.CultureInvariant)]
    private static partial Regex Allowed();
}
