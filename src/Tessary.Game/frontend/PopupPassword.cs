using Tessary.Engine.UI;

namespace Tessary;

/// <summary>Asks for a room's password.</summary>
public class PopupPassword : Popup
{
    public TextInput? inputField;
    public MenuButton? button;
}
