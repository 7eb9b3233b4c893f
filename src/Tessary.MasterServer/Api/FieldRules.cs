using System.Globalization;
using System.Text.RegularExpressions;

namespace Tessary.MasterServer.Api;

/// <summary>The checks of every form field; a failing field is refused with 400 and its reason.</summary>
public static partial class FieldRules
{
    public const int MaxUsernameLength = 32;
    public const int MaxRoomNameLength = 32;
    public const int MaxPasswordLength = 128;
    public const int MaxEmailLength = 254;
    public const int MaxRoomIdLength = 64;

    public static string Email(string text)
    {
        bool valid;
        try
        {
            valid = text.Length is > 0 and <= MaxEmailLength && !text.Any(char.IsControl) && EmailPattern().IsMatch(text);
        }
        catch (RegexMatchTimeoutException)
        {
            valid = false;
        }

        return valid ? text : throw Refuse("The email address you entered is not valid.");
    }

    /// <summary>
    /// A new user name: surrounding spaces removed, then 3 to 32 of the ASCII letters, digits, "_" and
    /// spaces, so no name can look like another in other letters; names compare ignoring letter case.
    /// </summary>
    public static string Username(string text)
    {
        string name = text.Trim();
        if (!IsUsername(name))
            throw Refuse($"A user name has 3 to {MaxUsernameLength} characters: letters a-z, digits, \"_\" and spaces.");
        return name;
    }

    /// <summary>Whether a trimmed name may be registered (trimming leaves no line end for "$" to accept).</summary>
    public static bool IsUsername(string name) => name.Length is >= 3 and <= MaxUsernameLength && UsernamePattern().IsMatch(name);

    /// <summary>
    /// The name given at login: only its length and the absence of control characters are checked, so an
    /// account made under an older, wider rule can still log in; an unknown name is refused like a wrong password.
    /// </summary>
    public static string LoginName(string text)
    {
        string name = text.Trim();
        if (name.Length is 0 or > MaxUsernameLength || name.Any(char.IsControl))
            throw Refuse($"A user name has 3 to {MaxUsernameLength} characters: letters a-z, digits, \"_\" and spaces.");
        return name;
    }

    public static string Password(string text)
    {
        if (text.Length is 0 or > MaxPasswordLength || text.Any(char.IsControl))
            throw Refuse($"A password has 1 to {MaxPasswordLength} characters and no control characters.");
        return text;
    }

    /// <summary>A room name is data shown to players: trimmed, 1 to 32 characters, no control characters.</summary>
    public static string RoomName(string text)
    {
        string name = text.Trim();
        if (name.Length is 0 or > MaxRoomNameLength || name.Any(c => char.IsControl(c) || char.GetUnicodeCategory(c) == UnicodeCategory.Format))
            throw Refuse($"A room name has 1 to {MaxRoomNameLength} characters and no control characters.");
        return name;
    }

    public static int MaxPlayers(string text) => Number(text, "max_players", 2, 8);

    public static int NumPlayers(string text) => Number(text, "num_players", 0, 8);

    /// <summary>0 (Basic) or 1 (Advance).</summary>
    public static int GameType(string text) => Number(text, "game_type", 0, 1);

    /// <summary>Room ids are lower-case hexadecimal text made by this server.</summary>
    public static string RoomId(string text, string field)
    {
        if (text.Length is 0 or > MaxRoomIdLength || !text.All(char.IsAsciiHexDigitLower))
            throw Refuse($"The field \"{field}\" is not a room id.");
        return text;
    }

    /// <summary>"True" or "False" as the game server writes them (letter case aside).</summary>
    public static bool Flag(string text, string field) =>
        text.Length <= 5 && bool.TryParse(text, out bool value) && text.Trim().Length == text.Length
            ? value
            : throw Refuse($"The field \"{field}\" must be True or False.");

    private static int Number(string text, string field, int min, int max)
    {
        if (text.Length > 3 || !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < min || value > max)
            throw Refuse($"The field \"{field}\" must be a whole number from {min} to {max}.");
        return value;
    }

    private static ApiRefusal Refuse(string detail) => new(ApiError.BadRequest(detail));

    [GeneratedRegex("^[a-zA-Z0-9_ ]+$", RegexOptions.CultureInvariant)]
    private static partial Regex UsernamePattern();

    // The pattern the sign-up form checks on the device, so both sides agree on what an address is.
    [GeneratedRegex(
        @"\A(?:[a-z0-9!#$%&'*+/=?^_`{|}~-]+(?:\.[a-z0-9!#$%&'*+/=?^_`{|}~-]+)*@(?:[a-z0-9](?:[a-z0-9-]*[a-z0-9])?\.)+[a-z0-9](?:[a-z0-9-]*[a-z0-9])?)\Z",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 200)]
    private static partial Regex EmailPattern();
}
