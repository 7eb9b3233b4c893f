using Strelm;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// Registers at the master server by hand: the fields are checked in order and the first failure is
/// told; the user name is trimmed, passwords are never altered. One request at a time. The player is
/// not logged in by it.
/// </summary>
public class PopupSignup : Popup
{
    public const string EmailEmpty = "Please enter your email address.";
    public const string EmailInvalid = "The email address you entered is not valid.";
    public const string UsernameEmpty = "Please enter your username.";
    public const string PasswordEmpty = "Please enter your password.";
    public const string RepeatEmpty = "Please enter your password again.";
    public const string PasswordsDiffer = "The passwords do not match.";
    public const string Welcome = "Welcome!";

    public TextInput? emailInputField;
    public TextInput? usernameInputField;
    public TextInput? passwordInputField;
    public TextInput? passwordRepeatInputField;
    public Selectable? signupButton;

    /// <summary>The master-server client; the world's kept one unless set.</summary>
    public ClientObject? client;

    public bool IsSending { get; private set; }

    public static bool IsValidEmail(string email) => EmailAddress.IsValid(email);

    /// <summary>The first failing check's message, or none when the form may be sent.</summary>
    public static string? Problem(string email, string username, string password, string repeat)
    {
        if (email.Length == 0)
            return EmailEmpty;
        if (!IsValidEmail(email))
            return EmailInvalid;
        if (username.Trim().Length == 0)
            return UsernameEmpty;
        if (password.Trim().Length == 0)
            return PasswordEmpty;
        if (repeat.Length == 0)
            return RepeatEmpty;
        return password == repeat ? null : PasswordsDiffer;
    }

    public async Task OnSignupButtonPressed()
    {
        if (IsSending)
            return;
        string email = emailInputField?.Text ?? "";
        string username = usernameInputField?.Text.Trim() ?? "";
        string password = passwordInputField?.Text ?? "";
        if (Problem(email, username, password, passwordRepeatInputField?.Text ?? "") is { } problem)
        {
            OpenAlertDialog(problem);
            return;
        }

        SetSending(true);
        BaseScreen? screen = parentScene;
        RegistrationResponse registered = await (client ?? MasterServerClient.For(World)).RegisterAsync(email, username, password);
        if (IsDestroyed || Owner.IsDestroyed)
            return;
        SetSending(false);
        if (!registered.IsOk)
        {
            OpenAlertDialog(registered.Error.detail);
            return;
        }

        Close();
        screen?.ShowAlert(Welcome);
    }

    public void OpenAlertDialog(string message) => parentScene?.ShowAlert(message);

    private void SetSending(bool sending)
    {
        IsSending = sending;
        if (signupButton is not null)
            signupButton.Interactable = !sending;
    }
}
