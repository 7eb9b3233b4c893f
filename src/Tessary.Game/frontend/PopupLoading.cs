using Tessary.Engine.UI;

namespace Tessary;

/// <summary>A wait notice; closing it stops nothing.</summary>
public class PopupLoading : Popup
{
    public UiText? text;

    public override void OnPopupClosedActions()
    {
    }
}
