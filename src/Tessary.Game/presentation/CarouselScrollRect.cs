/*
 * Turns a horizontal drag into a single card step, while the base scroll view still receives each
 * pointer event first. Beginning a drag records the start point and clears the latch; each drag
 * event then measures its offset from that point, and crossing the threshold sets the latch and
 * asks the carousel to snap. Ending the drag clears both flags.
 */
using System.Numerics;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>The carousel's scroll view: a horizontal swipe of more than 50 pixels moves one card, once per drag.</summary>
public class CarouselScrollRect : ScrollView
{
    public const float SwipeThreshold = 50f;

    public CardCarousel? cardCarousel;
    public Vector2 startPosition;
    public bool isDragging;
    public bool hasSnapped;

    protected override void OnBeginDrag(UiPointer pointer)
    {
        base.OnBeginDrag(pointer);
        Log.Info("OnBeginDrag");
        startPosition = pointer.Position;
        isDragging = true;
        hasSnapped = false;
    }

    protected override void OnDrag(UiPointer pointer)
    {
        base.OnDrag(pointer);
        if (!isDragging || hasSnapped || cardCarousel is null)
            return;
        float dx = pointer.Position.X - startPosition.X;
        Log.Info($"Difference: {dx}");
        // Exactly 50 pixels is not yet a swipe: from x 300, reaching 350 returns here, while 351
        // moves to the previous card.
        if (MathF.Abs(dx) <= SwipeThreshold)
            return;
        // Latched before snapping, so later events of the same drag return early instead of moving
        // another card each.
        hasSnapped = true;
        if (dx > 0)
        {
            Log.Info("Swiping Right: Move to previous card");
            cardCarousel.SnapToCard(cardCarousel.CurrentIndex - 1);
        }
        else
        {
            Log.Info("Swiping Left: Move to next card");
            cardCarousel.SnapToCard(cardCarousel.CurrentIndex + 1);
        }
    }

    protected override void OnEndDrag(UiPointer pointer)
    {
        base.OnEndDrag(pointer);
        isDragging = false;
        hasSnapped = false;
    }
}
