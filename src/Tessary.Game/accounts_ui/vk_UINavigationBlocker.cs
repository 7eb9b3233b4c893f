using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>Pins the selection to one control while a modal part of a screen is open, and gives the old one back after.</summary>
public sealed class vk_UINavigationBlocker : Component
{
    public bool unblockOnDisable = true;
    public Selectable? singleSelectable;
    public SceneObject? lastSelected;

    protected override void OnEnable()
    {
        vk_AxisUINavigation.blockedObject = singleSelectable?.Owner;
        lastSelected = World.Ui.Selected;
        if (singleSelectable is { IsDestroyed: false })
            World.Ui.Select(singleSelectable.Owner);
    }

    protected override void OnDisable()
    {
        if (unblockOnDisable)
            vk_AxisUINavigation.blockedObject = null;
        if (lastSelected is { IsDestroyed: false } last && last.GetComponent<Selectable>() is not null)
            World.Ui.Select(last);
    }
}
