/*
 * Drives two scrolling controls with simulated drags and button calls on a laid-out screen. Strip
 * builds a Carousel whose scrollbar value runs from 0 to 1 over equally spaced pages, and Snapper
 * builds a ScrollSnap over a row of items. Each test builds one of them, runs two frames before
 * touching it, and then runs frames until the movement has settled. Positions are checked in
 * canvas units, while drags are multiplied by the canvas scale factor.
 */
using System.Numerics;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;
using Tessary.Tests.frontend;

namespace Tessary.Tests.presentation;

/// <summary>The scrollbar page strip and the snapping scroll view.</summary>
public class PageStripTests
{
    [Fact]
    public void A_released_strip_eases_to_the_nearest_page_and_scales_the_focused_page_and_button()
    {
        using var f = new ScreenFixture();
        (Carousel carousel, ScrollView scroll, Scrollbar bar) = Strip(f, pages: 4);
        f.Driver.Frames(2);

        // Four pages: stops at 0, 1/3, 2/3 and 1. A drag of 1.2 viewport widths lets go near 0.4.
        f.Driver.Drag("Viewport", new Vector2(-0.4f * 3 * 600 * f.Screen.canvas!.ScaleFactor, 0), frames: 12);
        float released = bar.Value;
        // The content is 2400 wide in a 600 viewport, so it can travel 1800 units and a drag of
        // 720 is 0.4 of that. The accepted range lies within the midpoints 1/6 and 1/2 around the
        // second stop, so 1/3 is the page to settle on.
        Assert.InRange(released, 0.25f, 0.5f);
        f.Driver.Frames(90);

        Assert.Equal(1f / 3, bar.Value, 3);
        // The bar and the view must agree, since the strip moves one and the view follows through
        // its link to it.
        Assert.Equal(1f / 3, scroll.NormalizedPosition.X, 3);
        Assert.Equal(1, carousel.FocusedIndex);
        Transform pages = carousel.pages!;
        Assert.Equal(1, pages.GetChild(1).LocalScale.X, 2);
        Assert.Equal(Carousel.UnfocusedPageScale, pages.GetChild(0).LocalScale.X, 2);
        Assert.Equal(Carousel.UnfocusedButtonScale, carousel.buttons!.GetChild(3).LocalScale.Y, 2);
        Assert.Equal(1, carousel.buttons.GetChild(1).LocalScale.Y, 2);
    }

    [Fact]
    public void A_page_button_brings_its_page_and_a_label_that_is_no_number_is_ignored()
    {
        using var f = new ScreenFixture();
        (Carousel carousel, _, Scrollbar bar) = Strip(f, pages: 4);
        f.Driver.Frames(2);

        // Child 2 carries the label 3, which stands for page index 2 and so for the stop at 2/3.
        carousel.ContentsPosition(carousel.buttons!.GetChild(2).Owner);
        Assert.True(carousel.selectedBtn);
        f.Driver.Until(() => !carousel.selectedBtn, 60, "the move to page 3");
        // The move starts from 0 and ends its selected state within SettleDistance of the stop, so
        // the value is still at or just below 2/3 here. The frames that follow bring it the rest
        // of the way.
        Assert.InRange(bar.Value, 2f / 3 - Carousel.SettleDistance, 2f / 3);
        f.Driver.Frames(90);
        Assert.Equal(2f / 3, bar.Value, 3);
        Assert.Equal(2, carousel.FocusedIndex);

        SceneObject next = UiBuilder.Button(f.Screen.canvas!.Rect, "Next", "NEXT").Owner;
        carousel.ContentsPosition(next);
        // A missing button is treated like a label that is no number, which is why two warnings
        // are counted below.
        carousel.ContentsPosition(null);
        Assert.False(carousel.selectedBtn);
        f.Driver.Frames(10);
        Assert.Equal(2f / 3, bar.Value, 3);
        Assert.Equal(2, f.Log.AtLeast(LogLevel.Warning).Count(e => e.Message.Contains("is not a page number", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_strip_of_one_page_keeps_finite_values_and_shows_its_page_at_full_size()
    {
        // One page is as wide as the viewport, so there is no travel, and a spacing of 1 / (pages
        // − 1) would divide by zero. A drag and a button press both have to leave finite numbers.
        using var f = new ScreenFixture();
        (Carousel carousel, ScrollView scroll, Scrollbar bar) = Strip(f, pages: 1);
        f.Driver.Frames(2);
        f.Driver.Drag("Viewport", new Vector2(-100, 0), frames: 6);
        carousel.ContentsPosition(carousel.buttons!.GetChild(0).Owner);
        f.Driver.Frames(60);

        Assert.Equal([0f], carousel.pos);
        Assert.False(float.IsNaN(bar.Value) || float.IsNaN(carousel.scroll_pos) || float.IsNaN(scroll.NormalizedPosition.X));
        Assert.Equal(1, carousel.pages!.GetChild(0).LocalScale.X, 2);
        Assert.False(carousel.selectedBtn);
    }

    [Fact]
    public void A_released_drag_glides_until_the_nearest_item_is_centred_and_the_centred_item_is_largest()
    {
        using var f = new ScreenFixture();
        (ScrollSnap snap, ScrollView scroll, UiRect content) = Snapper(f);
        f.Driver.Frames(2);

        f.Driver.Drag("Snap Viewport", new Vector2(-330 * f.Screen.canvas!.ScaleFactor, 0), frames: 6);
        // All three conditions are needed: a target has been chosen, the snap towards it is over,
        // and the view has stopped gliding. Before the snap begins, IsSnapping alone would already
        // read false.
        f.Driver.Until(() => snap.TargetIndex >= 0 && !snap.IsSnapping && scroll.Velocity == Vector2.Zero, 300, "the snap");

        int index = snap.TargetIndex;
        // The drag alone reaches −330, nearest to item 1 at −300, and the glide may carry on to a
        // later item, so the exact index is left open.
        Assert.InRange(index, 1, 4);
        Assert.Equal(-(200 * index) - 100, content.AnchoredPosition.X, 2);
        Assert.Equal(index, snap.NearestItem());
        f.Driver.Frames(2);
        Assert.True(snap.items[index].Transform.LocalScale.X > 1.15f);
        // Neighbours of the centred item may still be partly enlarged, so only items at least two
        // places away are checked.
        Assert.All(snap.items.Where((_, i) => Math.Abs(i - index) >= 2), item => Assert.True(item.Transform.LocalScale.X < 1.02f));
    }

    [Fact]
    public void A_snap_to_a_missing_item_ends_at_once_and_a_tie_goes_to_the_first_item()
    {
        using var f = new ScreenFixture();
        (ScrollSnap snap, _, UiRect content) = Snapper(f);
        f.Driver.Frames(2);

        snap.SnapToItem(2);
        f.Driver.Until(() => !snap.IsSnapping, 200, "the snap to item 2");
        // Item 2 is centred at −(200 × 2 + 100) = −500.
        Assert.Equal(-500, content.AnchoredPosition.X, 2);

        // Valid indices run from 0 to 4. One beyond each end must neither start a snap nor move
        // the content.
        snap.SnapToItem(9);
        snap.SnapToItem(-1);
        Assert.False(snap.IsSnapping);
        Assert.Equal(-500, content.AnchoredPosition.X, 2);

        content.AnchoredPosition = new Vector2(-200, 0); // items 0 and 1 each 100 units from the centre
        // The position was written directly, so the layout is brought up to date before the
        // nearest item is measured.
        f.World.Ui.Layout();
        Assert.Equal(0, snap.NearestItem());
    }

    /// <summary>A 600-unit viewport over a strip of pages as wide, with a scrollbar below and numbered buttons.</summary>
    private static (Carousel, ScrollView, Scrollbar) Strip(ScreenFixture f, int pages)
    {
        UiRect canvas = f.Screen.canvas!.Rect;
        UiImage back = UiBuilder.Panel(canvas, "Pages", UiTheme.Surface, size: new Vector2(600, 400));
        back.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(600, 400));
        UiRect viewport = UiBuilder.Element(back.Rect, "Viewport");
        viewport.Stretch();
        viewport.Owner.AddComponent<RectClip>();
        UiRect content = UiBuilder.Element(viewport, "Content");
        // Anchored and pivoted at its left edge, the content shows page 1 at x = 0 and moves to
        // negative x for later pages.
        content.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(600 * pages, 400), new Vector2(0, 0.5f));
        // Page i is centred at 300 + 600 i, the middle of its own viewport-wide slot; at 560 wide
        // it leaves 20 units free on each side.
        for (int i = 0; i < pages; i++)
            UiBuilder.Panel(content, $"Page {i + 1}", UiTheme.SurfaceRaised).Rect.Place(new Vector2(0, 0.5f), new Vector2(300 + (600 * i), 0), new Vector2(560, 380), new Vector2(0.5f, 0.5f));

        UiImage track = UiBuilder.Panel(canvas, "Bar", UiTheme.Field, 8);
        track.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(600, 20));
        UiImage handle = UiBuilder.Panel(track.Rect, "Handle", UiTheme.Outline, 8);
        Scrollbar bar = track.Owner.AddComponent<Scrollbar>();
        bar.HandleRect = handle.Rect;

        ScrollView scroll = back.Owner.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Inertia = false; // the strip eases to its pages itself
        scroll.HorizontalScrollbar = bar;

        UiRect buttons = UiBuilder.Element(canvas, "Page Buttons", new Vector2(600, 80));
        buttons.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -140), new Vector2(600, 80));
        buttons.Owner.AddComponent<HorizontalLayout>().StretchAcross = false;
        // ContentsPosition reads the page from this label, so it counts from 1 and is formatted
        // without regard to the machine's culture.
        for (int i = 0; i < pages; i++)
            UiBuilder.Button(buttons, $"Page Button {i + 1}", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), size: new Vector2(80, 80));

        // The references are set right after the component is added and before any frame runs, so
        // its first update finds them in place.
        Carousel carousel = back.Owner.AddComponent<Carousel>();
        carousel.scrollbar = bar;
        carousel.pages = content.Transform;
        carousel.buttons = buttons.Transform;
        return (carousel, scroll, bar);
    }

    /// <summary>A 600-unit viewport over five 200-unit items with 300 units of room at each end: item i is centred at x = −(200 i + 100).</summary>
    private static (ScrollSnap, ScrollView, UiRect) Snapper(ScreenFixture f)
    {
        UiImage back = UiBuilder.Panel(f.Screen.canvas!.Rect, "Snap Viewport", UiTheme.Surface, size: new Vector2(600, 300));
        back.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 300));
        back.Owner.AddComponent<RectClip>();
        // The width is 300 + 5 × 200 + 300. The room at the ends lets the first and last items
        // reach the centre of the viewport.
        UiRect content = UiBuilder.Element(back.Rect, "Content");
        content.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1600, 260), new Vector2(0, 0.5f));
        // Item i has its centre at 400 + 200 i and the viewport has its own at 300, so centring it
        // takes 300 − (400 + 200 i) = −(200 i + 100).
        for (int i = 0; i < 5; i++)
            UiBuilder.Panel(content, $"Item {i}", UiTheme.SurfaceRaised).Rect.Place(new Vector2(0, 0.5f), new Vector2(400 + (200 * i), 0), new Vector2(180, 240), new Vector2(0.5f, 0.5f));

        ScrollView scroll = back.Owner.AddComponent<ScrollView>();
        scroll.Viewport = back.Rect;
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        ScrollSnap snap = back.Owner.AddComponent<ScrollSnap>();
        return (snap, scroll, content);
    }
}
