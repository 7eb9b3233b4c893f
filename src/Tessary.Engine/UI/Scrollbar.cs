/*
 * Maps a value from 0 to 1 onto the handle's anchors, and pointer positions back onto that value.
 * Presses and drags go through Value, which raises Changed on a real change; code that only
 * mirrors a position, as ScrollView does, uses SetValueSilently. Both end in Place, which moves
 * the handle.
 */
using System.Numerics;

namespace Tessary.Engine.UI;

/// <summary>
/// A bar with a handle whose position is <see cref="Value"/> (0 to 1) and whose length is
/// <see cref="HandleSize"/>; vertical bars run from the bottom (0) to the top (1). Dragging or pressing the
/// bar moves the handle.
/// </summary>
public sealed class Scrollbar : Selectable
{
    private float value;
    private float handleSize = 0.2f;

    public bool Vertical { get; set; }

    public UiRect? HandleRect { get; set; }

    public UiEvent<float> Changed { get; } = new();

    public float Value
    {
        get => value;
        set
        {
            // Math.Clamp lets NaN through, so it is turned into 0 first.
            float clamped = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1);
            if (clamped == this.value)
                return;
            SetValueSilently(clamped);
            Changed.Invoke(this.value);
        }
    }

    public float HandleSize
    {
        get => handleSize;
        set
        {
            handleSize = Math.Clamp(value, 0.05f, 1);
            Place();
        }
    }

    public void SetValueSilently(float newValue)
    {
        value = Math.Clamp(newValue, 0, 1);
        Place();
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        Place();
    }

    protected internal override void OnPointerDown(UiPointer pointer)
    {
        base.OnPointerDown(pointer);
        SetFromPointer(pointer);
    }

    protected internal override void OnDrag(UiPointer pointer) => SetFromPointer(pointer);

    private void SetFromPointer(UiPointer pointer)
    {
        if (!IsInteractable())
            return;
        Vector2 n = Rect.ScreenToNormalized(pointer.Position);
        float along = Vertical ? n.Y : n.X;
        float travel = 1 - handleSize;
        // Centres the handle on the pointer: with a size of 0.2, pressing at 0.1 gives 0, at 0.5
        // gives 0.5 and at 0.9 gives 1. A handle filling the bar has no travel, so the division is
        // skipped.
        Value = travel <= 0 ? 0 : (along - (handleSize / 2)) / travel;
    }

    private void Place()
    {
        if (HandleRect is null)
            return;
        // The start covers only the part the handle leaves free, so value 1 with size 0.2 spans
        // 0.8 to 1 and stays inside the bar.
        float start = value * (1 - handleSize);
        HandleRect.AnchorMin = Vertical ? new Vector2(0, start) : new Vector2(start, 0);
        HandleRect.AnchorMax = Vertical ? new Vector2(1, start + handleSize) : new Vector2(start + handleSize, 1);
        HandleRect.AnchoredPosition = Vector2.Zero;
        HandleRect.SizeDelta = Vector2.Zero;
    }
}
