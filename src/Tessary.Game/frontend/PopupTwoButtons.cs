using Tessary.Engine.UI;

namespace Tessary;

/// <summary>A question with two buttons and a close button (confirmations, the game-mode choice).</summary>
public class PopupTwoButtons : PopupOneButton
{
    public MenuButton? button2;
    public UiText? button2Text;
    public Button? closeButton;
}
