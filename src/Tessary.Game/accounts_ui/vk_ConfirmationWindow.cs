using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>
/// A yes/no question before a lasting action. One confirmation runs the action once: the callback is taken
/// and the dialog hidden before it runs, so a second press does nothing and the action may ask again.
/// </summary>
public class vk_ConfirmationWindow : Component
{
    public UiText? descriptionText;
    public SceneObject? content;

    private Action? callback;

    public bool IsAsking => content is { ActiveSelf: true };

    public void AskConfirmation(string description, Action onAccept)
    {
        if (descriptionText is not null)
            descriptionText.Text = description;
        callback = onAccept;
        content?.SetActive(true);
    }

    public void Confirm()
    {
        Action? action = callback;
        callback = null;
        content?.SetActive(false);
        action?.Invoke();
    }

    public void Cancel()
    {
        callback = null;
        content?.SetActive(false);
    }
}
