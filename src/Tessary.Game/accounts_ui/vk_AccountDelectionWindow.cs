using Tessary.Engine.UI;
using EngineLog = Tessary.Engine.Diagnostics.Log;

namespace Trevid.Varnel;

/// <summary>
/// Account deletion: the player types the product name (any case, no blanks) and confirms once more in a
/// dialog. The delete button comes back whatever becomes of the request, also when the window was hidden.
/// </summary>
public sealed class vk_AccountDelectionWindow : AccountWindow
{
    public string verificationKey = "Verification";
    public UiText? verificationText;
    public TextInput? input;
    public Button? deleteButton;
    public vk_ConfirmationWindow? confirmation;

    public UiEvent onAccountDelete = new();

    protected override void OnEnable()
    {
        if (deleteButton is not null)
            deleteButton.Interactable = true;
        if (verificationText is null)
            return;
        verificationKey = Account.Rules.ProductName.ToUpperInvariant().Replace(" ", "", StringComparison.Ordinal).Trim();
        verificationText.Text = $"Type {verificationKey} to delete your account for good.";
    }

    public void ConfirmDeletion()
    {
        if (Account.User is null)
            return;
        string typed = input?.Text ?? "";
        input?.SetTextSilently("");
        if (!string.Equals(typed.Trim(), verificationKey, StringComparison.OrdinalIgnoreCase))
        {
            EngineLog.Info("Wrong confirmation text");
            vk_VarnelUIBase.Log("Wrong confirmation text");
            return;
        }

        if (confirmation is null)
        {
            Delete();
            return;
        }

        confirmation.AskConfirmation("Delete your account? Your nick, score and coins are gone for good.", Delete);
    }

    private void Delete()
    {
        if (deleteButton is not null)
            deleteButton.Interactable = false;
        Account.DeleteAccount(deleted =>
        {
            if (deleteButton is not null)
                deleteButton.Interactable = true;
            if (deleted)
                onAccountDelete.Invoke();
        });
    }
}
