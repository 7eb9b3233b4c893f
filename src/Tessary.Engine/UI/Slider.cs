using System.Numerics;

namespace Tessary.Engine.UI;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/>, shown by a fill rectangle stretched from the
/// left and a handle placed along the width; pressing or dragging sets it. Not interactable, it is a
/// progress bar.
/// </summary>
public sealed class Slider : Selectable
{
    private float value;

    public float Min { get; set; }

    public float Max { get; set; } = 1;

    public bool WholeNumbers { get; set; }

    /// <summary>Stretched from the left edge to the value's position (anchors are set on it).</summary>
    public UiRect? FillRect { get; set; }

    /// <summary>Anchored at the value's position along the width.</summary>
    public UiRect? HandleRect { get; set; }

    public UiEvent<float> Changed { get; } = new();

    public float Value
    {
        get => value;
        set
        {
            float clamped = Clamp(value);
            if (clamped == this.value)
                return;
            SetValueSilently(clamped);
            Changed.Invoke(this.value);
        }
    }

    /// <summary>Where the value lies from 0 (min) to 1 (max).</summary>
    public float Normalized => Max > Min ? (value - Min) / (Max - Min) : 0;

    public void SetValueSilently(float newValue)
    {
        value = Clamp(newValue);
        float n = Normalized;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = new Vector2(n, 1);
        }

        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(n, 0.5f);
            HandleRect.AnchorMax = new Vector2(n, 0.5f);
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        SetValueSilently(value);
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
        float n = Math.Clamp(Rect.ScreenToNormalized(pointer.Position).X, 0, 1);
        Value = Min + (n * (Max - Min));
    }

    private float Clamp(float v)
    {
        float lo = MathF.Min(Min, Max);
        float hi = MathF.Max(Min, Max);
        v = Math.Clamp(float.IsNaN(v) ? lo : v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }
}
