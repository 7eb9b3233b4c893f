using Strelm;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// Logs in to the master server by hand. The user name is trimmed, the password sent as typed; a field
/// that fails its check says so beside the field (never inside it, and the password stays masked), and
/// editing the field clears its error. One request at a time.
/// </summary>
public class PopupLogin : Popup
{
    public const string UsernameMessage = "Please enter a valid username";
    public const string PasswordMessage = "Please enter a valid password";

    public TextInput? usernameInputField;
    public TextInput? passwordInputField;
    public UiText? usernameErrorText;
    public UiText? passwordErrorText;
    public Selectable? loginButton;
    public bool usernameError;
    public bool passwordError;

    /// <summary>The master-server client; the world's kept one unless set.</summary>
    public ClientObject? client;

    public bool IsSending { get; private set; }

    /// <summary>Called by the fields' change events: an edited field is checked again at the next press.</summary>
    public void OnUsernameEdited() => SetError(ref usernameError, usernameErrorText, false, UsernameMessage);

    public void OnPasswordEdited() => SetError(ref passwordError, passwordErrorText, false, PasswordMessage);

    public async Task OnLoginButtonPressed()
    {
        if (IsSending)
            return;
        string username = usernameInputField?.Text.Trim() ?? "";
        string password = passwordInputField?.Text ?? "";
        if (username.Length == 0)
            SetError(ref usernameError, usernameErrorText, true, UsernameMessage);
        if (password.Trim().Length == 0)
            SetError(ref passwordError, passwordErrorText, true, PasswordMessage);
        if (usernameError || passwordError)
            return;

        SetSending(true);
        GameManager manager = GameManager.Instance;
        LoginResponse login = await (client ?? MasterServerClient.For(World)).LoginAsync(username, password);
        if (login.IsOk)
        {
            manager.isPlayerLoggedIn = true;
            manager.playerName = username;
        }

        if (IsDestroyed || Owner.IsDestroyed)
            return;
        SetSending(false);
        if (login.IsOk)
            Close();
        else
            OpenAlertDialog(login.Error.detail);
    }

    /// <summary>Opens the sign-up popup over this one, on the same screen.</summary>
    public void OnSignupButtonPressed() => parentScene?.OpenPopup<PopupSignup>(MenuPopupTemplates.Signup, darkenBackground: true);

    public void OpenAlertDialog(string message) => parentScene?.ShowAlert(message);

    private void SetSending(bool sending)
    {
        IsSending = sending;
        if (loginButton is not null)
            loginButton.Interactable = !sending;
    }

    private static void SetError(ref bool flag, UiText? label, bool set, string message)
    {
        flag = set;
        if (label is not null)
            label.Text = set ? message : "";
    }
}
