/*
 * Builds the sign-in reply as text from an account row and its coin balances. Write appends the
 * fields in a fixed order, formatting numbers and dates with the invariant culture so that the
 * server's locale can't change them.
 */
using System.Globalization;
using System.Text;

namespace Tessary.AccountServer.Accounts;

/// <summary>
/// The sign-in answer: a "success" line, then one "name|value" line per field, "\n" line ends. Never the
/// e-mail, the password hash or a token.
/// </summary>
public static class LoginAnswer
{
    public static string Write(AccountRow account, IReadOnlyList<int> coins)
    {
        var lines = new StringBuilder("success");
        // The line break goes before each field, so the answer ends without one.
        void Line(string name, string value) => lines.Append('\n').Append(name).Append('|').Append(OneLine(value));
        Line("id", Number(account.Id));
        Line("name", account.Name);
        Line("nick", account.Nick);
        Line("kills", Number(account.Kills));
        Line("deaths", Number(account.Deaths));
        Line("score", Number(account.Score));
        Line("coins", Coins(coins));
        Line("playtime", Number(account.Playtime));
        Line("status", Number(account.Status));
        Line("friends", account.Friends);
        Line("ip", account.Ip);
        Line("meta", account.Meta);
        Line("user_date", UserDate(account.UserDate));
        return lines.ToString();
    }

    /// <summary>
    /// Balances of 100 and 0 become "100&amp;0"; an empty list gives an empty value.
    /// </summary>
    public static string Coins(IReadOnlyList<int> coins) => string.Join("&", coins.Select(c => Number(c)));

    public static string UserDate(long unixMilliseconds) =>
        DateTimeOffset.FromUnixTimeMilliseconds(unixMilliseconds).UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    public static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Removes line breaks so that a stored value can't start a field line of its own.
    /// </summary>
    private static string OneLine(string value) => value.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);
}
