using System.Numerics;
using Tessary.Engine.Scene;

namespace Tessary.Engine.UI;

/// <summary>
/// The root of a screen-space interface. Everything under it is laid out in canvas units against a
/// reference resolution (portrait by default) and scaled to the window so that the whole reference area
/// fits: the scale is the smaller of the two ratios of window to reference, and the canvas grows along
/// the other axis. Canvases draw above the world, in <see cref="SortOrder"/>, then creation order.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    public int SortOrder { get; set; }

    /// <summary>One canvas unit is one screen pixel whatever the window's size (overlays, tools); the reference resolution is then unused.</summary>
    public bool ConstantPixelSize { get; set; }

    /// <summary>Screen pixels per canvas unit, as the last layout pass computed it.</summary>
    public float ScaleFactor { get; internal set; } = 1;

    /// <summary>The canvas size in canvas units (the window divided by the scale).</summary>
    public Vector2 Size { get; internal set; }

    public UiRect Rect => Owner.GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();

    /// <summary>Makes a root canvas object with its rectangle.</summary>
    public static Canvas Create(Scene.Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        SceneObject root = scene.CreateEmpty(name);
        root.AddComponent<UiRect>();
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    internal float ComputeScale(Vector2 screen) => ConstantPixelSize ? 1 :
        MathF.Max(1e-3f, MathF.Min(screen.X / MathF.Max(1, ReferenceResolution.X), screen.Y / MathF.Max(1, ReferenceResolution.Y)));

    internal override void OnAttached() => World.Ui.AddCanvas(this);
}
