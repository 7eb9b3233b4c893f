/*
 * Shows the signed-in account's figures and sends changes of nick or password to Account. OnEnable
 * fills the labels through OnLogin, which a successful nick change calls again to show the new
 * state. ChangeName and ChangePass return false through Fail when a check stops them, and true
 * once the request is handed over, which does not yet mean the server accepted it. Messages pass
 * through SetLog, which keeps at most one clearing routine in the clearing field.
 */
using System.Collections;
using System.Globalization;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>
/// The profile: the account's figures, and the edit of its nick and password. Its own line of messages
/// clears itself after five seconds. The server decides on each change; the form only checks what it can.
/// </summary>
public sealed class vk_UserProfile : AccountWindow
{
    public const double LogSeconds = 5;

    public UiText? NickText;
    public UiText? ScoreText;
    public UiText? KillsText;
    public UiText? DeathsText;
    public UiText? PlayTimeText;
    public UiText? LogText;
    public SceneObject? ChangeNameButton;
    public SceneObject? ChangePasswordButton;
    public TextInput? NewNickInput;
    public TextInput? CurrentPasswordInput;
    public TextInput? NewPasswordInput;
    public TextInput? RepeatPasswordInput;

    private RoutineHandle? clearing;

    protected override void OnEnable() => OnLogin();

    public void OnLogin()
    {
        // With nobody signed in, the labels and buttons stay as they were.
        if (Account.User is not AccountSummary user)
            return;
        Set(NickText, user.NickName);
        Set(ScoreText, user.Score.ToString(CultureInfo.InvariantCulture));
        Set(KillsText, user.Kills.ToString(CultureInfo.InvariantCulture));
        Set(DeathsText, user.Deaths.ToString(CultureInfo.InvariantCulture));
        Set(PlayTimeText, AccountTimeFormat.PlayTime(user.PlayTime));
        ChangeNameButton?.SetActive(Account.Rules.PlayerCanChangeNick);
        // The password button is offered only for authentication type 0, the same test the summary
        // window uses.
        ChangePasswordButton?.SetActive(user.AuthenticationType == 0);
    }

    public bool ChangeName()
    {
        if (Account.User is null)
            return false;
        string nick = NewNickInput?.Text ?? "";
        if (nick.Length == 0)
            return Fail("Empty nick name");
        if (nick.Length <= 2)
            return Fail("Nick name should have 3 or more characters");
        Account.ChangeNick(nick, (changed, message) =>
        {
            // On refusal the message is shown and the typed nick stays, so the player can correct
            // it.
            SetLog(changed ? "Changed nick name!" : message);
            if (changed)
            {
                NewNickInput?.SetTextSilently("");
                OnLogin();
            }
        });
        return true;
    }

    public bool ChangePass()
    {
        if (Account.User is null)
            return false;
        string current = CurrentPasswordInput?.Text ?? "";
        string next = NewPasswordInput?.Text ?? "";
        if (current.Length == 0)
            return Fail("Password is empty");
        if (next != (RepeatPasswordInput?.Text ?? ""))
            return Fail("New password doesn't match!");
        if (next.Length < Account.Rules.MinPasswordLength)
            return Fail(string.Format(CultureInfo.InvariantCulture, "Password should have {0} or more character", Account.Rules.MinPasswordLength));
        Account.ChangePassword(current, next);
        // Emptied as soon as the request is handed over, so the passwords do not linger in the
        // form whatever the answer.
        CurrentPasswordInput?.SetTextSilently("");
        NewPasswordInput?.SetTextSilently("");
        RepeatPasswordInput?.SetTextSilently("");
        return true;
    }

    public void SignOut() => Account.SignOut();

    public void SetLog(string text)
    {
        Set(LogText, text);
        // The older timer must stop first, or it would blank the newer message early: with
        // messages at 0 and 3 seconds, the second stays until 8, not 5.
        StopRoutine(clearing);
        if (text.Length > 0)
            clearing = StartRoutine(ClearLog());
    }

    protected override void OnDisable()
    {
        // Hiding ends the timer, so the line is blanked here instead, along with any typed
        // passwords.
        StopRoutine(clearing);
        Set(LogText, "");
        CurrentPasswordInput?.SetTextSilently("");
        NewPasswordInput?.SetTextSilently("");
        RepeatPasswordInput?.SetTextSilently("");
    }

    private bool Fail(string message)
    {
        SetLog(message);
        return false;
    }

    private IEnumerator ClearLog()
    {
        yield return Wait.Seconds(LogSeconds);
        Set(LogText, "");
    }

    private static void Set(UiText? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
