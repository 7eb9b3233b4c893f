using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// The menus' button: hovering fades in a glow behind it and an overlay on it; a click plays its sound
/// (<see cref="customSfx"/>, or "Click") through the world's <see cref="SoundManager"/>, when there is one,
/// and then runs the listeners.
/// </summary>
public class MenuButton : Selectable
{
    public float glowIntensity = 0.3f;
    public UiImage? onHoverGlow;
    public UiImage? onHoverOverlay;
    public UiEvent onClickEvent = new();
    public string customSfx = "";

    protected override void OnPointerEnter(UiPointer pointer)
    {
        base.OnPointerEnter(pointer);
        FadeTo(onHoverGlow, glowIntensity, 0.5f);
        FadeTo(onHoverOverlay, 1, 0.5f);
    }

    protected override void OnPointerExit(UiPointer pointer)
    {
        base.OnPointerExit(pointer);
        FadeTo(onHoverGlow, 0, 0.25f);
        FadeTo(onHoverOverlay, 0, 0.25f);
    }

    protected override void OnPointerClick(UiPointer pointer) => Clicked();

    protected override void OnSubmit() => Clicked();

    protected virtual void Clicked()
    {
        if (!IsInteractable())
            return;
        SoundManager.Instance?.PlaySFX(customSfx.Length > 0 ? customSfx : "Click");
        onClickEvent.Invoke();
    }

    protected static void FadeTo(UiImage? image, float alpha, float duration)
    {
        if (image is null)
            return;
        Tweens.Kill(image);
        Tweens.Fade(image, alpha, duration);
    }
}
