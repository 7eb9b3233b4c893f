using System.Text.RegularExpressions;

namespace Trevid.Varnel;

/// <summary>The patterns names and e-mail addresses must match, compiled culture-free with a time limit (a timeout is a mismatch).</summary>
public static partial class AccountNames
{
    private static readonly TimeSpan Limit = TimeSpan.FromMilliseconds(250);

    private static readonly Regex UserName = new(@"^[a-zA-Z0-9_ ]+$", RegexOptions.CultureInvariant, Limit);
    private static readonly Regex NotLoginCharacter = new(@"[^a-zA-Z0-9 ]", RegexOptions.CultureInvariant, Limit);

    private static readonly Regex Email = new(
        @"^[-!#$%&'*+/0-9=?A-Z^_a-z{|}~](\.?[-!#$%&'*+/0-9=?A-Z^_a-z{|}~])*@[a-zA-Z](-?[a-zA-Z0-9])*(\.[a-zA-Z](-?[a-zA-Z0-9])*)+$",
        RegexOptions.CultureInvariant,
        Limit);

    /// <summary>The pattern of nicks and login names.</summary>
    public static bool IsUsername(string text) => Matches(UserName, text);

    public static bool IsEmail(string text) => Matches(Email, text);

    /// <summary>
    /// The login-name field's filter: letters, digits and blanks stay. It also drops "_", which the login-name
    /// pattern allows: the field is stricter than the pattern.
    /// </summary>
    public static string StripLoginName(string text)
    {
        try
        {
            return NotLoginCharacter.Replace(text, "");
        }
        catch (RegexMatchTimeoutException)
        {
            return "";
        }
    }

    private static bool Matches(Regex pattern, string text)
    {
        try
        {
            return pattern.IsMatch(text);
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
    }
}
