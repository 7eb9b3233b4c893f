/*
 * AskConfirmation stores the callback and shows the dialog; Confirm passes it the typed text,
 * while Cancel drops it.
 */
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>A question answered with a typed text (a reason, a product name); one confirmation runs the action once.</summary>
public sealed class vk_ConfirmationWindowWithInput : Component
{
    public UiText? descriptionText;
    public SceneObject? content;
    public TextInput? inputField;

    private Action<string>? callback;

    public bool IsAsking => content is { ActiveSelf: true };

    /// <summary>
    /// The placeholder becomes the field's actual text, so confirming without typing passes it on
    /// as the answer.
    /// </summary>
    public void AskConfirmation(string description, Action<string> onAccept, string placeholder = "")
    {
        if (descriptionText is not null)
            descriptionText.Text = description;
        inputField?.SetTextSilently(placeholder);
        callback = onAccept;
        content?.SetActive(true);
    }

    public void Confirm()
    {
        Action<string>? action = callback;
        // Read before the field is emptied below; the action runs last, so a new question it asks
        // is not wiped by this cleanup.
        string text = inputField?.Text ?? "";
        callback = null;
        inputField?.SetTextSilently("");
        content?.SetActive(false);
        action?.Invoke(text);
    }

    public void Cancel()
    {
        callback = null;
        inputField?.SetTextSilently("");
        content?.SetActive(false);
    }
}
