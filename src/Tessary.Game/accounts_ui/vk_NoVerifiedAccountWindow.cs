using Tessary.Engine.Scene;
using Tessary.Engine.UI;
using EngineLog = Tessary.Engine.Diagnostics.Log;

namespace Trevid.Varnel;

/// <summary>
/// The window of an account whose e-mail is not verified yet (window 2): it can send the verification mail
/// again, once a minute. The first press shows the e-mail field; a press with an address sends. Showing
/// the window again makes the button usable, so a request left behind by a hidden window never kills it.
/// The moment of the last resend is kept by the account system (the preference "com.login.resenttime"),
/// so the wait also holds across a restart.
/// </summary>
public sealed class vk_NoVerifiedAccountWindow : AccountWindow
{
    public const double allowResendEach = 60;

    public Button? reSendButton;
    public SceneObject? resentUI;
    public SceneObject? waitResentUI;
    public TextInput? emailInput;

    private int request;

    protected override void OnEnable()
    {
        request++;
        if (reSendButton is not null)
            reSendButton.Interactable = true;
        SetupResent();
    }

    public string Key => VerificationResendEntry.Key;

    public bool CanReSent() => Account.LastVerificationResend is not DateTime sent || (Account.UtcNow - sent).TotalSeconds > allowResendEach;

    public void OnResent() => Account.LastVerificationResend = Account.UtcNow;

    public void SetupResent()
    {
        bool can = CanReSent();
        resentUI?.SetActive(can);
        waitResentUI?.SetActive(!can);
    }

    public void ResendEmail()
    {
        if (emailInput is null)
            return;
        if (!emailInput.Owner.ActiveSelf)
        {
            emailInput.SetTextSilently("");
            emailInput.Owner.SetActive(true);
            return;
        }

        string email = emailInput.Text.Trim();
        if (email.Length == 0 || !CanReSent())
            return;
        if (reSendButton is not null)
            reSendButton.Interactable = false;
        int mine = ++request;
        Account.ResendVerification(email, (status, text) =>
        {
            if (mine != request)
                return;
            if (reSendButton is not null)
                reSendButton.Interactable = true;
            switch (status)
            {
                case 202 or 204:
                    vk_VarnelUIBase.Log("Verification email sent!");
                    OnResent();
                    SetupResent();
                    break;
                case 206:
                    EngineLog.Warn("Email couldn't be sent, check your server email settings: " + text);
                    break;
                default:
                    EngineLog.Warn($"Unknown response: ({status}) " + text);
                    break;
            }
        });
    }
}
