/*
 * Reads the three typed passwords, lets Check name the first problem, and either shows it through
 * Refuse or hands the current and new password to Account.ChangePassword. Check and TooShort are
 * static and get the minimum length as an argument, so they depend on no window state. Disabling
 * the window empties the fields.
 */
using System.Globalization;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>The change-password form of a signed-in account (window 5).</summary>
public sealed class vk_ChangePassword : AccountWindow
{
    public TextInput? CurrentPasswordInput;
    public TextInput? NewPasswordInput;
    public TextInput? ConfirmPasswordInput;

    public void Open() => UI?.OpenWindow(5);

    /// <summary>
    /// True means the request was handed over, not that the password was changed. A missing input
    /// reads as "", so it is refused as empty.
    /// </summary>
    public bool ResetPassword()
    {
        string current = CurrentPasswordInput?.Text ?? "";
        string next = NewPasswordInput?.Text ?? "";
        string repeated = ConfirmPasswordInput?.Text ?? "";
        string? problem = Check(current, next, repeated, Account.Rules.MinPasswordLength);
        if (problem is not null)
        {
            Refuse(problem);
            return false;
        }

        Account.ChangePassword(current, next);
        return true;
    }

    /// <summary>
    /// The order picks the message: with a minimum of 6, "abc" as both current and new password
    /// reports the reuse, not the length.
    /// </summary>
    public static string? Check(string current, string next, string repeated, int minLength)
    {
        if (current.Length == 0)
            return "Password is empty";
        if (next.Length == 0)
            return "New Password is empty";
        if (repeated.Length == 0)
            return "Confirm password is empty";
        if (next != repeated)
            return "New Passwords do not match.";
        if (next == current)
            return "New password can't be the same as the current.";
        return TooShort(next, minLength);
    }

    /// <summary>The forms' shortest password; the server checks it too.</summary>
    public static string? TooShort(string password, int minLength) =>
        password.Length < minLength
            ? string.Format(CultureInfo.InvariantCulture, "your password must be at least <b>{0}</b> characters", minLength)
            : null;

    protected override void OnDisable()
    {
        CurrentPasswordInput?.SetTextSilently("");
        NewPasswordInput?.SetTextSilently("");
        ConfirmPasswordInput?.SetTextSilently("");
    }
}
