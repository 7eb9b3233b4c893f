using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>
/// Forgotten passwords: the request of a reset key by name and e-mail (window 6), then the new password
/// with the mailed key (window 7). The name typed in the first lives as long as the scene.
/// </summary>
public sealed class vk_ResetPassword : AccountWindow
{
    public TextInput? UserNameInput;
    public TextInput? EmailInput;
    public TextInput? KeyInput;
    public TextInput? NewPasswordInput;
    public TextInput? ConfirmPasswordInput;

    public string user = "";

    public bool SendEmail()
    {
        user = UserNameInput?.Text ?? "";
        string email = EmailInput?.Text ?? "";
        if (email.Length == 0)
        {
            Refuse("Email can't be empty.");
            return false;
        }

        if (user.Length == 0)
        {
            Refuse("Username can't be empty.");
            return false;
        }

        Account.RequestNewPassword(user, email);
        return true;
    }

    public bool ChangePassword()
    {
        string next = NewPasswordInput?.Text ?? "";
        string repeated = ConfirmPasswordInput?.Text ?? "";
        string key = KeyInput?.Text ?? "";
        string? problem = next.Length == 0 ? "New Password is empty"
            : repeated.Length == 0 ? "Confirm password is empty"
            : key.Length == 0 ? "Key can't be empty"
            : null;
        if (problem is null && user.Length == 0)
        {
            Refuse("Has logged out, please try again");
            UI?.OpenWindow(6);
            return false;
        }

        problem ??= next != repeated ? "New Passwords do not match." : vk_ChangePassword.TooShort(next, Account.Rules.MinPasswordLength);
        if (problem is not null)
        {
            Refuse(problem);
            return false;
        }

        vk_VarnelUIBase.Log("");
        Account.ResetPassword(user, key, next);
        return true;
    }
}
