using System.Numerics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;

namespace Tessary.Engine.UI;

/// <summary>
/// A world's interface: its canvases, the layout pass that computes every element's screen rectangle, the
/// draw pass that adds the interface's commands above the world's, and the event routing of
/// <see cref="ProcessInput"/>. The frame runs the event step right after sampling input (so the interface
/// picks before the world's colliders) and the draw step right after the world's renderers.
/// </summary>
public sealed partial class UiSystem
{
    private static readonly Comparison<Canvas> BySortOrder = (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.CreationIndex.CompareTo(b.CreationIndex);

    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<UiRect> hitOrder = new();
    private (ScreenRect Rect, float Scale, float Alpha, float Radius)? focus;
    private readonly MemoryClipboard memoryClipboard = new();

    internal UiSystem(World world)
    {
        this.world = world;
        world.Input.PointerOverUiTest = point => Raycast(point) is not null;
    }

    /// <summary>Increases with every layout pass; an element laid out in the last one is on screen.</summary>
    public int Pass { get; private set; }

    /// <summary>Text widths: the window's font when the renderer measures, else <see cref="FixedTextMeasurer"/>.</summary>
    public ITextMeasurer Measurer => MeasurerOverride ?? world.Renderer as ITextMeasurer ?? FixedTextMeasurer.Instance;

    public ITextMeasurer? MeasurerOverride { get; set; }

    /// <summary>The input source's clipboard when it has one (the window's), else one in memory.</summary>
    public IClipboard Clipboard => world.InputSource as IClipboard ?? memoryClipboard;

    public Vector2 ScreenSize => new(world.ScreenWidth, world.ScreenHeight);

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The world's interface templates by name.</summary>
    public UiTemplates Templates { get; } = new();

    /// <summary>Computes every element's rectangle without drawing (tests and drivers call it after changing a layout).</summary>
    public void Layout() => Walk(null);

    /// <summary>The topmost element that catches the pointer at a screen point, or null.</summary>
    public UiRect? Raycast(Vector2 screenPoint)
    {
        for (int i = hitOrder.Count - 1; i >= 0; i--)
        {
            UiRect rect = hitOrder[i];
            if (!rect.IsDestroyed && rect.Contains(screenPoint))
                return rect;
        }

        return null;
    }

    /// <summary>Adds a click listener to any element at run time.</summary>
    public static ClickHandler AddClickHandler(SceneObject element, Action onClick)
    {
        ClickHandler handler = element.GetComponent<ClickHandler>() ?? element.AddComponent<ClickHandler>();
        handler.Click.Add(onClick);
        return handler;
    }

    internal void AddCanvas(Canvas canvas) => canvases.Add(canvas);

    /// <summary>The draw step: lays everything out again (tweens moved things) and adds the commands.</summary>
    internal void Emit(DrawList list) => Walk(list);

    private void Walk(DrawList? list)
    {
        canvases.RemoveAll(static c => c.IsDestroyed);
        canvases.Sort(BySortOrder);
        Pass++;
        hitOrder.Clear();
        Vector2 screen = ScreenSize;
        var full = new ScreenRect(0, 0, screen.X, screen.Y);
        foreach (Canvas canvas in canvases)
        {
            if (!canvas.IsActiveAndEnabled || canvas.Transform.Parent?.Owner.GetComponent<UiRect>() is not null)
                continue;
            float scale = canvas.ComputeScale(screen);
            canvas.ScaleFactor = scale;
            canvas.Size = screen / scale;
            UiRect root = canvas.Rect;
            root.AnchorMin = Vector2.Zero;
            root.AnchorMax = Vector2.Zero;
            root.Pivot = Vector2.Zero;
            root.AnchoredPosition = Vector2.Zero;
            root.SizeDelta = canvas.Size;
            var state = new WalkState(full, false, 1f, true, true);
            focus = null;
            Node(list, root, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(scale), state);

            // Over the whole canvas and outside any clip, so neither a field's edge nor a later sibling cuts it.
            if (list is not null && focus is var (rect, ringScale, alpha, radius))
                FocusRing.Emit(list, rect, ringScale, alpha, radius);
        }
    }

    private void Node(DrawList? list, UiRect r, Vector2 parentMin, Vector2 parentSize, Vector2 parentOrigin, Vector2 parentScale, WalkState state)
    {
        Place(r, parentMin, parentSize, parentOrigin, parentScale);
        if (r.Layout is { IsActiveAndEnabled: true } layout && layout.Arrange(r))
            Place(r, parentMin, parentSize, parentOrigin, parentScale);

        if (r.Group is { IsActiveAndEnabled: true } group)
            state = state with { Alpha = state.Alpha * group.Alpha, Interactable = state.Interactable && group.Interactable, Blocks = state.Blocks && group.BlocksPointer };
        r.GroupsAlpha = state.Alpha;
        r.GroupsInteractable = state.Interactable;
        r.VisibleArea = state.Clip;
        r.LaidOutPass = Pass;

        if (list is not null && r.Owner == Selected && state.Alpha > 0 && r.ScreenRect.Intersect(state.Clip).Width > 0
            && r.Owner.GetComponent<Selectable>() is { IsActiveAndEnabled: true } selectable && selectable.IsInteractable())
            focus = (r.ScreenRect, r.ScreenScale.Y, state.Alpha, (selectable.TargetGraphic as UiImage)?.CornerRadius ?? 0);

        if (r.Graphic is { IsActiveAndEnabled: true } graphic)
        {
            if (list is not null && state.Alpha > 0 && r.ScreenRect.Intersect(state.Clip).Width > 0)
                graphic.Emit(list, r, state.Alpha);
            if (graphic.RaycastTarget && state.Blocks)
                hitOrder.Add(r);
        }

        WalkState inner = state;
        if (r.Clip is { IsActiveAndEnabled: true })
        {
            inner = state with { Clip = state.Clip.Intersect(r.ScreenRect), Clipped = true };
            list?.Add(new DrawCommand { Kind = DrawKind.ClipStart, ScreenSpace = true, SourceRect = Box(inner.Clip) });
        }

        Vector2 min = -r.Pivot * r.Size;
        Transform t = r.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject child = t.GetChild(i).Owner;
            if (child.IsDestroyed || !child.ActiveInHierarchy || child.GetComponent<UiRect>() is not { } childRect)
                continue;
            Node(list, childRect, min, r.Size, r.ScreenOrigin, r.ScreenScale, inner);
        }

        if (inner.Clipped != state.Clipped || inner.Clip != state.Clip)
        {
            list?.Add(new DrawCommand { Kind = DrawKind.ClipEnd, ScreenSpace = true });
            if (state.Clipped)
                list?.Add(new DrawCommand { Kind = DrawKind.ClipStart, ScreenSpace = true, SourceRect = Box(state.Clip) });
        }
    }

    private static void Place(UiRect r, Vector2 parentMin, Vector2 parentSize, Vector2 parentOrigin, Vector2 parentScale)
    {
        Vector2 anchorMin = parentMin + (r.AnchorMin * parentSize);
        Vector2 anchorMax = parentMin + (r.AnchorMax * parentSize);
        Vector2 size = Vector2.Max(Vector2.Zero, anchorMax - anchorMin + r.SizeDelta);
        Vector2 pivot = anchorMin + ((anchorMax - anchorMin) * r.Pivot) + r.AnchoredPosition;
        Vector3 local = r.Transform.LocalScale;
        Vector2 scale = parentScale * new Vector2(local.X, local.Y);
        Vector2 origin = parentOrigin + (pivot * parentScale);
        Vector2 min = origin - (r.Pivot * size * scale);
        Vector2 extent = size * scale;

        // A negative scale mirrors the rectangle; keep it a proper rectangle for hit tests.
        r.Size = size;
        r.LocalPosition = pivot;
        r.ScreenScale = scale;
        r.ScreenOrigin = origin;
        r.ScreenRect = new ScreenRect(
            MathF.Min(min.X, min.X + extent.X),
            MathF.Min(min.Y, min.Y + extent.Y),
            MathF.Abs(extent.X),
            MathF.Abs(extent.Y));
    }

    private static Vector4 Box(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    private readonly record struct WalkState(ScreenRect Clip, bool Clipped, float Alpha, bool Interactable, bool Blocks);
}
