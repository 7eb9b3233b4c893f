using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// Keeps the keyboard and gamepad selection inside the screen's newest popup while the screen is dimmed,
/// so Tab and Return cannot reach (and the focus ring is not drawn on) the controls behind it.
/// </summary>
public sealed class PopupFocus : Component
{
    public BaseScreen? screen;

    protected override void LateUpdate()
    {
        if (screen is not { IsDimmed: true } || screen.currentPopup is not { } popup)
            return;
        SceneObject? selected = World.Ui.Selected;
        if (selected is not null && IsUnder(selected, popup))
            return;
        Selectable? first = popup.GetComponentsInChildren<Selectable>().FirstOrDefault(s => s.IsActiveAndEnabled && s.IsInteractable());
        World.Ui.Select(first?.Owner);
    }

    private static bool IsUnder(SceneObject node, SceneObject root)
    {
        for (Transform? t = node.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner == root)
                return true;
        }

        return false;
    }
}
