using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;

namespace Tessary.Engine.Rendering;

/// <summary>Multiplies the opacity of every renderer below it; <see cref="BlocksPointer"/> lets UI code decide whether it catches presses.</summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set
        {
            float clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == alpha)
                return;
            alpha = clamped;
            InvalidateDrawOrder();
        }
    }

    public bool BlocksPointer { get; set; } = true;

    public bool Interactable { get; set; } = true;

    internal override void OnLiveChanged() => InvalidateDrawOrder();
}
