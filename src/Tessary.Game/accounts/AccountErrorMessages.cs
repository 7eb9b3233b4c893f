using System.Globalization;

namespace Trevid.Varnel;

/// <summary>The log-line message of each error code an account server answers in place of "success".</summary>
public static class AccountErrorMessages
{
    /// <summary>The message of a numeric answer; null when the answer is no number.</summary>
    public static string? For(string answer)
    {
        if (!int.TryParse(answer, NumberStyles.Integer, CultureInfo.InvariantCulture, out int code))
            return null;
        return code switch
        {
            1 => "User with this name not exist",
            2 => "Password is incorrect!",
            3 => "User with this name already exist",
            4 => "Invalid email address please type a valid email.",
            5 => "The email is already taken, please try new.",
            6 => "Email can't be send.",
            7 => "Your account is not active yet, verify your email to active.",
            8 => "User not found, have you sign out?",
            9 => "User or email is not found, or they are not of the same account.",
            10 => "The reset key is wrong or has expired.",
            11 => "This nick name is already taken.",
            12 => "The new password is too short.",
            13 => NickSameAsNameText,
            _ => "Error code not define: " + answer,
        };
    }

    public const string NickSameAsNameText = "Nick name can't be same as Login Name.";
}
