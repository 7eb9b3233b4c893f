using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>
/// The sign-in form (window 0). With the remember toggle on the user name is kept for the next start (or
/// the whole sign-in, as the account settings say); turning the toggle off forgets a kept name.
/// </summary>
public sealed class vk_SignIn : AccountWindow, ISignInForm
{
    public TextInput? UserNameInput;
    public TextInput? PasswordInput;
    public CheckToggle? RememberToggle;
    public vk_SuccedLoginWindow? succedWindow;

    /// <summary>Fills the user name from the remembered one; the toggle is on when there is one.</summary>
    public void Prefill()
    {
        if (!Account.Rules.RememberUserNameOnly)
            return;
        string remembered = Account.RememberedUserName;
        UserNameInput?.SetTextSilently(remembered);
        RememberToggle?.SetIsOnSilently(remembered.Length > 0);
    }

    public void DoSignIn()
    {
        if (vk_VarnelLoadingWindow.Instance is { isShowing: true })
            return;
        SignIn();
    }

    public bool SignIn()
    {
        string user = UserNameInput?.Text ?? "";
        string password = PasswordInput?.Text ?? "";
        if (user.Length == 0)
        {
            Refuse("User name can't be empty, please write your user name");
            return false;
        }

        if (password.Length == 0)
        {
            Refuse("Password can't be empty, please write your password");
            return false;
        }

        Account.Login(user, password, RememberMe());
        if (Account.Rules.RememberUserNameOnly)
            Account.RememberedUserName = RememberMe() ? user : "";
        return true;
    }

    public bool RememberMe() => RememberToggle?.IsOn ?? false;

    /// <summary>The toggle turned off forgets a remembered name at once.</summary>
    public void OnRememberChanged(bool on)
    {
        if (!on && Account.Rules.RememberUserNameOnly)
            Account.RememberedUserName = "";
    }

    public void ResetFields()
    {
        UserNameInput?.SetTextSilently("");
        PasswordInput?.SetTextSilently("");
    }

    public void SetCredentials(string user, string password)
    {
        UserNameInput?.SetTextSilently(user);
        PasswordInput?.SetTextSilently(password);
    }

    public void OnLogin(AccountSummary info) => succedWindow?.ShowUserInfo(info);

    public void OnLogin(LoginUserInfo info) => OnLogin(LoginZentAccounts.Summary(info));

    protected override void OnDisable() => PasswordInput?.SetTextSilently("");
}
