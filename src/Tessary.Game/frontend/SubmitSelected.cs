using Tessary.Engine.Input;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// Return presses the selected control of a menu screen (the navigators then let go of the selection).
/// Put it on the screen's canvas before any navigator, so it sees the selection first.
/// </summary>
public sealed class SubmitSelected : Component
{
    public Key submitKey = Key.Enter;

    protected override void Update()
    {
        if (!World.Input.GetKeyDown(submitKey) || World.Ui.Selected is not { } selected)
            return;
        if (selected.GetComponent<Selectable>() is { } control && control is not TextInput && control.IsActiveAndEnabled && control.IsInteractable())
            World.Ui.Submit(selected);
    }
}
