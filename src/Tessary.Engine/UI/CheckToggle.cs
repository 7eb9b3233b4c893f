/*
 * Holds a boolean that clicks, submits and code flip through IsOn, which stores it, shows or hides
 * the checkmark and only then tells the listeners, so a listener already reads the new state.
 */
namespace Tessary.Engine.UI;

/// <summary>An on/off control; its <see cref="Checkmark"/> shows while on. <see cref="Changed"/> fires on every change.</summary>
public sealed class CheckToggle : Selectable
{
    private bool isOn;

    public UiGraphic? Checkmark { get; set; }

    public UiEvent<bool> Changed { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
                return;
            SetIsOnSilently(value);
            Changed.Invoke(value);
        }
    }

    public void SetIsOnSilently(bool value)
    {
        isOn = value;
        if (Checkmark is not null)
            Checkmark.Enabled = value;
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        // Assigning IsOn its own value would return early, so this direct call is what brings the
        // checkmark in line with the stored state, without raising Changed.
        SetIsOnSilently(isOn);
    }

    protected internal override void OnPointerClick(UiPointer pointer)
    {
        if (IsInteractable())
            IsOn = !IsOn;
    }

    protected internal override void OnSubmit()
    {
        if (IsInteractable())
            IsOn = !IsOn;
    }
}
