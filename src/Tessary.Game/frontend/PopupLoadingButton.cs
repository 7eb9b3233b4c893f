using Tessary.Engine.UI;

namespace Tessary;

/// <summary>A wait notice with a button; no screen opens it by name.</summary>
public class PopupLoadingButton : Popup
{
    public UiText? text;
    public MenuButton? button;
    public UiText? buttonText;

    public override void OnPopupClosedActions()
    {
    }
}
