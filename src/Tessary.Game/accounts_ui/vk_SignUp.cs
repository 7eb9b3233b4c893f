/*
 * Takes a new account's data from the form and hands it to Account.SignUp once it passes the local
 * checks. Setup fits the form to the account rules, and Update keeps the login name stripped while
 * the player types. SignUp reads the inputs, treating a missing one as empty text, and passes them
 * to the static Check, which depends only on its arguments and returns the message to show or
 * null.
 */
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>The sign-up form: its checks in order (the first failure shows and stops), then the registration request.</summary>
public sealed class vk_SignUp : AccountWindow
{
    public TextInput? UserNameInput;
    public TextInput? NickNameInput;
    public TextInput? EmailInput;
    public TextInput? PasswordInput;
    public TextInput? RePasswordInput;

    /// <summary>The e-mail's row, hidden when the accounts need no verification.</summary>
    public SceneObject? EmailRow;

    public void Setup()
    {
        if (UserNameInput is not null)
            UserNameInput.MaxLength = Account.Rules.LoginNameLimit;
        EmailRow?.SetActive(Account.Rules.RequiredEmailVerification);
    }

    protected override void Update()
    {
        if (UserNameInput is null)
            return;
        // Compared before writing, so the input is touched only when stripping changed something.
        string stripped = AccountNames.StripLoginName(UserNameInput.Text);
        if (stripped != UserNameInput.Text)
            UserNameInput.SetTextSilently(stripped);
    }

    public bool SignUp()
    {
        string user = UserNameInput?.Text ?? "";
        string nick = NickNameInput?.Text ?? "";
        string email = EmailInput?.Text ?? "";
        string password = PasswordInput?.Text ?? "";
        string? problem = Check(user, nick, password, RePasswordInput?.Text ?? "", email, Account.Rules);
        if (problem is not null)
        {
            Refuse(problem);
            return false;
        }

        // Without verification the e-mail row is hidden and Check ignores its text, so an empty
        // address is sent whatever the input holds.
        Account.SignUp(user, nick, Account.Rules.RequiredEmailVerification ? email : "", password);
        return true;
    }

    /// <summary>
    /// The order decides which message wins: empty fields come first, then format and length, and
    /// the comparison of nick and login name last.
    /// </summary>
    public static string? Check(string user, string nick, string password, string repeated, string email, AccountWindowRules rules)
    {
        if (user.Length == 0)
            return "Login name is empty";
        if (nick.Length == 0)
            return "Nick name is empty";
        if (password.Length == 0)
            return "Password is empty";
        if (repeated.Length == 0)
            return "Re-password is empty";
        if (rules.RequiredEmailVerification && email.Length == 0)
            return "Email is empty";
        if (rules.RequiredEmailVerification && !AccountNames.IsEmail(email))
            return "The given email is not a email format.";
        // TooShort gives null for a password that is long enough, so the pattern matches only when
        // there is a message to return.
        if (vk_ChangePassword.TooShort(password, rules.MinPasswordLength) is string tooShort)
            return tooShort;
        if (password != repeated)
            return "Passwords doesn't match.";
        // "ab" stops here, while "abc" goes on to the character check.
        if (user.Length <= 2)
            return "Login name need have at least 3 or more characters length.";
        if (!AccountNames.IsUsername(user))
            return "Login Name contain not allowed characters.";
        if (!AccountNames.IsUsername(nick))
            return "Nick Name contain not allowed characters.";
        if (rules.FilterName(nick))
            return "Your nick name is or contain an word that is not allowed.";
        // Case is ignored, so the nick "Rex" is refused for the login name "rex".
        if (string.Equals(nick, user, StringComparison.OrdinalIgnoreCase))
            return AccountErrorMessages.NickSameAsNameText;
        return null;
    }
}
