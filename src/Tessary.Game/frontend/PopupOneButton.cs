using Tessary.Engine.UI;

namespace Tessary;

/// <summary>A message with one button (the standard alert).</summary>
public class PopupOneButton : Popup
{
    public UiText? text;
    public MenuButton? button;
    public UiText? buttonText;
}
