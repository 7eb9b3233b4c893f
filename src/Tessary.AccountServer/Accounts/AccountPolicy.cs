using System.Text;
using System.Text.RegularExpressions;
using Microsoft.Extensions.Options;
using Tessary.AccountServer.Settings;
using Trevid.Varnel;

namespace Tessary.AccountServer.Accounts;

/// <summary>The server's own rules for names, nicks, passwords and e-mail addresses (the client's are advisory).</summary>
public sealed partial class AccountPolicy(IOptions<AccountServerOptions> options)
{
    private const int MinNameLength = 3;
    private const int MaxEmailLength = 254;

    private readonly AccountServerOptions settings = options.Value;

    public bool IsValidName(string name) =>
        name.Length >= MinNameLength && name.Length <= settings.NameMaxLength && VarnelText.IsUsername(name) && name.Trim() == name;

    public bool IsValidNick(string nick) =>
        IsValidName(nick)
        && !settings.NameFilters.Any(word => word.Length > 0 && nick.Contains(word, StringComparison.OrdinalIgnoreCase));

    /// <summary>A nick may not be the account's login name, in any letter case.</summary>
    public static bool IsSameAsName(string nick, string name) => string.Equals(nick, name, StringComparison.OrdinalIgnoreCase);

    public bool IsTooShort(string password) => password.Length < settings.MinPasswordLength;

    public bool IsTooLong(string password) => Encoding.UTF8.GetByteCount(password) > settings.MaxPasswordLength;

    public bool IsValidEmail(string email)
    {
        try
        {
            return email.Length <= MaxEmailLength && !email.Any(char.IsControl) && EmailPattern().IsMatch(email);
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
    }

    /// <summary>The marker "none" (and an empty field) means no e-mail address.</summary>
    public static string? EmailOrNull(string? email) => string.IsNullOrWhiteSpace(email) || email == "none" ? null : email.Trim();

    [GeneratedRegex(@"^[^@\s|&]+@[^@\s|&]+\.[^@\s|&]+$", RegexOptions.None, matchTimeoutMilliseconds: 100)]
    private static partial Regex EmailPattern();
}
