using System.Text.RegularExpressions;

namespace Tessary;

/// <summary>
/// The sign-up form's e-mail check: the whole text (no trailing line break) against the address pattern,
/// letter case aside, on at most 254 characters and with a time limit, so no text can stall the screen.
/// </summary>
public static partial class EmailAddress
{
    public const int MaxLength = 254;

    public static bool IsValid(string email)
    {
        if (email.Length is 0 or > MaxLength)
            return false;
        try
        {
            return Pattern().IsMatch(email);
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
    }

    [GeneratedRegex(
        @"\A(?:[a-z0-9!#$%&'*+/=?^_`{|}~-]+(?:\.[a-z0-9!#$%&'*+/=?^_`{|}~-]+)*@(?:[a-z0-9](?:[a-z0-9-]*[a-z0-9])?\.)+[a-z0-9](?:[a-z0-9-]*[a-z0-9])?)\z",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 100)]
    private static partial Regex Pattern();
}
