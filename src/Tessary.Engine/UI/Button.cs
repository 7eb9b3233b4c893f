namespace Tessary.Engine.UI;

/// <summary>A control that raises <see cref="Click"/> when clicked or submitted while interactable.</summary>
public class Button : Selectable
{
    public UiEvent Click { get; } = new();

    protected internal override void OnPointerClick(UiPointer pointer)
    {
        if (IsInteractable())
            Click.Invoke();
    }

    protected internal override void OnSubmit()
    {
        if (IsInteractable())
            Click.Invoke();
    }
}
