using System.Numerics;
using Tessary.Engine.Hosting;

namespace Tessary.Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> (which clips it): dragging moves it, the
/// wheel scrolls it, and a released drag keeps its speed and slows down (<see cref="DecelerationRate"/> is
/// the share of speed left after a second). The content never leaves the viewport's edges. The content
/// should be anchored at the viewport's top left. <see cref="NormalizedPosition"/> is (0, 1) at the top
/// left and (1, 0) at the bottom right.
/// </summary>
public class ScrollView : UiBehaviour
{
    private Vector2 dragStartContent;
    private Vector2 dragStartPointer;
    private Vector2 lastReported = new(float.NaN);

    public UiRect? Content { get; set; }

    public UiRect? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves per step of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 60;

    private Scrollbar? horizontalScrollbar;
    private Scrollbar? verticalScrollbar;

    /// <summary>Follows the content and moves it when dragged.</summary>
    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set
        {
            horizontalScrollbar = value;
            value?.Changed.Add(v => NormalizedPosition = NormalizedPosition with { X = v });
        }
    }

    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set
        {
            verticalScrollbar = value;
            value?.Changed.Add(v => NormalizedPosition = NormalizedPosition with { Y = v });
        }
    }

    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    public UiEvent<Vector2> Changed { get; } = new();

    /// <summary>How far the content can move on each axis (zero when it fits).</summary>
    public Vector2 Range => Content is null || Viewport is null ? Vector2.Zero : Vector2.Max(Vector2.Zero, Content.Size - Viewport.Size);

    public Vector2 NormalizedPosition
    {
        get
        {
            Vector2 range = Range;
            Vector2 offset = Offset;
            return new Vector2(range.X > 0 ? -offset.X / range.X : 0, range.Y > 0 ? 1 - (offset.Y / range.Y) : 1);
        }
        set
        {
            Vector2 range = Range;
            SetOffset(new Vector2(-Math.Clamp(value.X, 0, 1) * range.X, (1 - Math.Clamp(value.Y, 0, 1)) * range.Y));
        }
    }

    /// <summary>The content's anchored position: x from 0 to −range, y from 0 to +range.</summary>
    private Vector2 Offset => Content?.AnchoredPosition ?? Vector2.Zero;

    protected internal override void OnBeginDrag(UiPointer pointer)
    {
        IsDragging = true;
        Velocity = Vector2.Zero;
        dragStartContent = Offset;
        dragStartPointer = pointer.Position;
    }

    protected internal override void OnDrag(UiPointer pointer)
    {
        if (!IsDragging || Content is null)
            return;
        Vector2 scale = Content.ScreenScale;
        Vector2 moved = (pointer.Position - dragStartPointer) / new Vector2(MathF.Max(1e-4f, scale.X), MathF.Max(1e-4f, scale.Y));
        Vector2 before = Offset;
        SetOffset(dragStartContent + Mask(moved));
        float dt = DeltaTime;
        if (dt > 0)
            Velocity = Vector2.Lerp(Velocity, (Offset - before) / dt, MathF.Min(1, dt * 10));
    }

    protected internal override void OnEndDrag(UiPointer pointer) => IsDragging = false;

    protected internal override void OnScroll(UiPointer pointer)
    {
        Vector2 step = Vertical ? new Vector2(0, -pointer.Scroll) : new Vector2(pointer.Scroll, 0);
        Velocity = Vector2.Zero;
        SetOffset(Offset + (step * ScrollSensitivity));
    }

    protected internal override void LateUpdate()
    {
        float dt = DeltaTime;
        if (!IsDragging && Inertia && Velocity != Vector2.Zero && dt > 0)
        {
            Vector2 before = Offset;
            SetOffset(before + (Velocity * dt));
            Vector2 moved = Offset - before;
            Velocity *= MathF.Pow(DecelerationRate, dt);

            // Stopped by an edge on an axis: that axis's speed is gone.
            Velocity = new Vector2(MathF.Abs(moved.X) < 1e-4f ? 0 : Velocity.X, MathF.Abs(moved.Y) < 1e-4f ? 0 : Velocity.Y);
            if (Velocity.LengthSquared() < 1)
                Velocity = Vector2.Zero;
        }
        else if (!Inertia && !IsDragging)
        {
            Velocity = Vector2.Zero;
        }

        Report();
    }

    /// <summary>Moves the content, kept within the viewport's edges.</summary>
    protected void SetOffset(Vector2 offset)
    {
        if (Content is null)
            return;
        Vector2 range = Range;
        Vector2 current = Offset;
        Content.AnchoredPosition = new Vector2(
            Horizontal ? Math.Clamp(offset.X, -range.X, 0) : current.X,
            Vertical ? Math.Clamp(offset.Y, 0, range.Y) : current.Y);
    }

    private static float DeltaTime => World.Current.Clock.DeltaTime;

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    private void Report()
    {
        Vector2 now = NormalizedPosition;
        if (now == lastReported)
            return;
        lastReported = now;
        HorizontalScrollbar?.SetValueSilently(now.X);
        VerticalScrollbar?.SetValueSilently(now.Y);
        if (Content is not null && Viewport is not null)
        {
            if (VerticalScrollbar is not null)
                VerticalScrollbar.HandleSize = Content.Size.Y > 0 ? Viewport.Size.Y / Content.Size.Y : 1;
            if (HorizontalScrollbar is not null)
                HorizontalScrollbar.HandleSize = Content.Size.X > 0 ? Viewport.Size.X / Content.Size.X : 1;
        }

        Changed.Invoke(now);
    }
}
