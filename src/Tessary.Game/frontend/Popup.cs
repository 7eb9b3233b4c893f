using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;

namespace Tessary;

/// <summary>The base of every popup: it knows the screen that opened it and can close itself.</summary>
public class Popup : Component
{
    /// <summary>The screen that opened this popup; none for a popup placed in a scene directly.</summary>
    public BaseScreen? parentScene;

    /// <summary>Runs the popup's own clean-up, tells the screen (which undims if this popup dimmed it) and destroys the popup.</summary>
    public void Close()
    {
        OnPopupClosedActions();
        parentScene?.OnPopupClosed(this);
        Destroy(Owner);
    }

    /// <summary>
    /// Stops the tweens of this popup's own objects, without completing them. Only its own: other
    /// animations (a card play whose completion resolves the move, another popup's grow) keep running.
    /// </summary>
    public virtual void OnPopupClosedActions() => Tweens.KillTree(Owner);
}
