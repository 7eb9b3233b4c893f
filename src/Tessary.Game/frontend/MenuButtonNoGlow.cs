using Tessary.Engine.Tweens;

namespace Tessary;

/// <summary>A menu button with the hover overlay only and no sound; a click freezes the overlay where it is.</summary>
public class MenuButtonNoGlow : MenuButton
{
    public MenuButtonNoGlow() => onHoverGlow = null;

    protected override void Clicked()
    {
        if (!IsInteractable())
            return;
        if (onHoverOverlay is not null)
            Tweens.Kill(onHoverOverlay);
        onClickEvent.Invoke();
    }
}
