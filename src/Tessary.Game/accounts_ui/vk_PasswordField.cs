/*
 * Toggles one input between masked and readable text on each Switch call.
 */
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>Shows or masks a password field's text.</summary>
public sealed class vk_PasswordField : Component
{
    public TextInput? input;
    public UiText? switchLabel;

    public void Switch()
    {
        if (input is null)
            return;
        // Taken before the change, so the label names the next press: unmasking a field shows
        // "HIDE".
        bool masked = input.Content == InputContent.Password;
        input.Content = masked ? InputContent.Standard : InputContent.Password;
        if (switchLabel is not null)
            switchLabel.Text = masked ? "HIDE" : "SHOW";
    }
}
