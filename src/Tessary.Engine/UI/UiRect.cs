using System.Numerics;
using Tessary.Engine.Scene;

namespace Tessary.Engine.UI;

/// <summary>
/// Where a UI element sits inside its parent's rectangle, in canvas units with y up. The anchors pick a
/// point or a region of the parent (0..1 on each axis); <see cref="AnchoredPosition"/> places the element's
/// <see cref="Pivot"/> relative to the anchor point; <see cref="SizeDelta"/> is the size (added to the
/// anchored region when the anchors are apart). The transform's local scale scales the element about its
/// pivot. The layout pass fills the computed values once per pass.
/// </summary>
public sealed class UiRect : Component
{
    private int partsSeen = -1;
    private UiGraphic? graphic;
    private LayoutGroup? layout;
    private RectClip? clip;
    private Rendering.CanvasGroup? group;
    private Canvas? canvas;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The size in canvas units, as the last layout pass computed it.</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>Where the pivot sits in the parent's space (origin at the parent's pivot), as last computed.</summary>
    public Vector2 LocalPosition { get; internal set; }

    /// <summary>The element's rectangle on the screen, as last computed; hit tests use it.</summary>
    public ScreenRect ScreenRect { get; internal set; }

    /// <summary>Screen pixels per canvas unit of this element (canvas scale times local scales).</summary>
    public Vector2 ScreenScale { get; internal set; } = Vector2.One;

    /// <summary>The pivot on the screen.</summary>
    public Vector2 ScreenOrigin { get; internal set; }

    /// <summary>False when a canvas group above it (or on it) is not interactable.</summary>
    public bool GroupsInteractable { get; internal set; } = true;

    /// <summary>The product of the canvas groups' alpha on it and above it.</summary>
    public float GroupsAlpha { get; internal set; } = 1;

    /// <summary>The clip rectangle that applies to this element (the whole screen when none does).</summary>
    public ScreenRect VisibleArea { get; internal set; }

    /// <summary>Set when the last layout pass reached this element (active, under a canvas).</summary>
    public bool IsLaidOut => LaidOutPass == World.Ui.Pass;

    internal int LaidOutPass { get; set; } = -1;

    public UiRect? ParentRect => Transform.Parent?.Owner.GetComponent<UiRect>();

    internal UiGraphic? Graphic => Refresh().graphic;

    internal LayoutGroup? Layout => Refresh().layout;

    internal RectClip? Clip => Refresh().clip;

    internal Rendering.CanvasGroup? Group => Refresh().group;

    internal Canvas? CanvasHere => Refresh().canvas;

    /// <summary>Fills the parent's rectangle, inset by the given margins (left, bottom, right, top).</summary>
    public UiRect Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        return this;
    }

    /// <summary>Anchors and pivots at one point of the parent (0..1), placed at an offset from it, with a fixed size.</summary>
    public UiRect Place(Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = offset;
        SizeDelta = size;
        return this;
    }

    public bool Contains(Vector2 screenPoint) => ScreenRect.Contains(screenPoint) && VisibleArea.Contains(screenPoint);

    /// <summary>A screen point in this element's own space (origin at its pivot, canvas units).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint) => new(
        (screenPoint.X - ScreenOrigin.X) / NonZero(ScreenScale.X),
        (screenPoint.Y - ScreenOrigin.Y) / NonZero(ScreenScale.Y));

    /// <summary>Where a screen point falls in the rectangle, (0, 0) at its bottom left and (1, 1) at its top right.</summary>
    public Vector2 ScreenToNormalized(Vector2 screenPoint) => new(
        (screenPoint.X - ScreenRect.X) / NonZero(ScreenRect.Width),
        (screenPoint.Y - ScreenRect.Y) / NonZero(ScreenRect.Height));

    private static float NonZero(float value) => MathF.Abs(value) < 1e-6f ? 1e-6f : value;

    private UiRect Refresh()
    {
        IReadOnlyList<Component> parts = Owner.Components;
        if (parts.Count == partsSeen)
            return this;
        partsSeen = parts.Count;
        graphic = null;
        layout = null;
        clip = null;
        group = null;
        canvas = null;
        for (int i = 0; i < parts.Count; i++)
        {
            switch (parts[i])
            {
                case UiGraphic g when graphic is null:
                    graphic = g;
                    break;
                case LayoutGroup l when layout is null:
                    layout = l;
                    break;
                case RectClip c when clip is null:
                    clip = c;
                    break;
                case Rendering.CanvasGroup cg when group is null:
                    group = cg;
                    break;
                case Canvas cv when canvas is null:
                    canvas = cv;
                    break;
            }
        }

        return this;
    }
}
