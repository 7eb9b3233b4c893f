using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>The window after a sign-up: what happens next, depending on whether the e-mail must be verified.</summary>
public sealed class vk_SucceedRegisterWindow : AccountWindow
{
    public UiText? indicationText;
    public string emailVerificationMessage = "Your account is created. We sent you an e-mail: open its link to verify the account, then sign in.";
    public string allSetMessage = "Your account is created and ready. Sign in to play.";

    protected override void OnEnable()
    {
        if (indicationText is not null)
            indicationText.Text = Account.Rules.RequiredEmailVerification ? emailVerificationMessage : allSetMessage;
    }
}
