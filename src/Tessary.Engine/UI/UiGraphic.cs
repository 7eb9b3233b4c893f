using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;

namespace Tessary.Engine.UI;

/// <summary>
/// Something a UI element draws. <see cref="Color"/> is its own colour; controls multiply it by
/// <see cref="Tint"/> for their hover, pressed and disabled looks. With <see cref="RaycastTarget"/> it
/// catches the pointer inside its rectangle.
/// </summary>
public abstract class UiGraphic : Component, IColorTarget, IAlphaTarget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied into <see cref="Color"/> when drawn (control states).</summary>
    public Color Tint { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public UiRect Rect => Owner.GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();

    /// <summary>Adds the draw commands of this graphic for its computed rectangle.</summary>
    internal abstract void Emit(DrawList list, UiRect rect, float opacity);

    internal Color DrawColor(float opacity) =>
        new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A * opacity);

    /// <summary>A screen-space translation (with a scale for text) for a command at a pixel point.</summary>
    internal static Matrix4x4 At(Vector2 pixel, float scale = 1) =>
        Matrix4x4.CreateScale(scale, scale, 1) * Matrix4x4.CreateTranslation(pixel.X, pixel.Y, 0);

    internal override void OnAttached()
    {
        if (Owner.GetComponent<UiRect>() is null)
            Owner.AddComponent<UiRect>();
    }
}
