using System.Collections;
using System.Numerics;
using Tessary.Engine.Scheduling;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// Sits beside a horizontal <see cref="ScrollView"/>: items grow as they near the viewport's centre, and
/// once a released drag has slowed down the content glides until the nearest item is centred. The content
/// should leave room at both ends for the first and the last item to reach the centre.
/// </summary>
public class ScrollSnap : UiBehaviour
{
    public const float GrowDistance = 200f;
    public const float SnapSpeedLimit = 100f;
    public const float SettleDistance = 0.1f;

    public float snapSpeed = 10f;
    public float scaleOffset = 0.2f;
    public float scaleSpeed = 10f;
    public List<UiRect> items = [];

    /// <summary>The scroll view; the one on this object when not set.</summary>
    public ScrollView? scrollRect;

    private RoutineHandle? snapping;

    /// <summary>The item the last snap went to (or is going to).</summary>
    public int TargetIndex { get; private set; } = -1;

    public bool IsSnapping => snapping is { IsRunning: true };

    private UiRect? Content => scrollRect?.Content;

    /// <summary>Glides the content until the item is centred; an index with no item ends the snap at once.</summary>
    public void SnapToItem(int index)
    {
        StopRoutine(snapping);
        snapping = null;
        if (index < 0 || index >= items.Count || Content is null)
            return;
        TargetIndex = index;
        if (scrollRect is not null)
            scrollRect.Velocity = Vector2.Zero;
        World.Ui.Layout();
        snapping = StartRoutine(Glide(Content.AnchoredPosition.X - OffCentre(items[index])));
    }

    /// <summary>The item whose centre is nearest to the viewport's (the first on a tie), or −1 without items.</summary>
    public int NearestItem()
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < items.Count; i++)
        {
            float distance = MathF.Abs(OffCentre(items[i]));
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>Eases each item's scale toward its size for its distance from the centre (one frame's step).</summary>
    public void UpdateItemScales()
    {
        float step = Math.Clamp(World.Clock.DeltaTime * scaleSpeed, 0, 1);
        foreach (UiRect item in items)
        {
            float closeness = 1 - MathF.Min(MathF.Abs(OffCentre(item)) / GrowDistance, 1);
            float wanted = 1 + (scaleOffset * closeness);
            Vector3 s = item.Transform.LocalScale;
            item.Transform.LocalScale = new Vector3(Lerp(s.X, wanted, step), Lerp(s.Y, wanted, step), Lerp(s.Z, 1, step));
        }
    }

    protected override void OnStarted()
    {
        scrollRect ??= GetComponent<ScrollView>();
        if (Content is { } content && items.Count == 0)
        {
            for (int i = 0; i < content.Transform.ChildCount; i++)
            {
                if (content.Transform.GetChild(i).Owner.GetComponent<UiRect>() is { } rect)
                    items.Add(rect);
            }
        }

    }

    // Every frame rather than only when the content moves, so the scales settle after a snap.
    protected override void LateUpdate() => UpdateItemScales();

    protected override void OnBeginDrag(UiPointer pointer)
    {
        StopRoutine(snapping);
        snapping = null;
    }

    protected override void OnEndDrag(UiPointer pointer)
    {
        StopRoutine(snapping);
        snapping = StartRoutine(SnapWhenSlow());
    }

    private IEnumerator SnapWhenSlow()
    {
        while (scrollRect is not null && scrollRect.Velocity.Length() > SnapSpeedLimit)
            yield return null;
        World.Ui.Layout();
        SnapToItem(NearestItem());
    }

    private IEnumerator Glide(float target)
    {
        while (Content is { } content)
        {
            float x = content.AnchoredPosition.X;
            if (MathF.Abs(target - x) < SettleDistance)
            {
                content.AnchoredPosition = content.AnchoredPosition with { X = target };
                yield break;
            }

            content.AnchoredPosition = content.AnchoredPosition with { X = Lerp(x, target, Math.Clamp(World.Clock.DeltaTime * snapSpeed, 0, 1)) };
            yield return null;
        }
    }

    /// <summary>How far the item's centre is right of the viewport's centre, in canvas units.</summary>
    private float OffCentre(UiRect item)
    {
        UiRect viewport = scrollRect?.Viewport ?? Rect;
        float scale = viewport.ScreenScale.X is > 1e-6f and var s ? s : 1;
        return (Centre(item) - Centre(viewport)) / scale;
    }

    private static float Centre(UiRect rect) => rect.ScreenRect.X + (rect.ScreenRect.Width / 2);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
