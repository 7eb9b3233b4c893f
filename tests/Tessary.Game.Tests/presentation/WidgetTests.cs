/*
 * Drives the object pool, the counting label, the option toggle and the card carousel through a
 * ScreenFixture and checks what a player or a caller would see. Each test adds its component to a
 * live scene, sets its fields, and then runs frames, so that the component starts up before the
 * first assertion. Time is simulated: f.Now advances with the frames that f.Driver runs, which
 * lets the tests state durations exactly. Refused input is checked through the messages in f.Log,
 * because the widgets report it there and carry on.
 */
using System.Numerics;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;
using Tessary.Tests.frontend;

namespace Tessary.Tests.presentation;

public class WidgetTests
{
    [Fact]
    public void The_pool_grows_by_one_when_all_sixteen_are_in_use()
    {
        using var f = new ScreenFixture();
        ObjectPool pool = f.World.Scenes.Active.CreateEmpty("Pool").AddComponent<ObjectPool>();
        pool.Template = new Template("Sound", scene => scene.CreateEmpty("Sound"));
        // The sixteen inactive instances are there after this frame, although Template was
        // assigned after AddComponent had already returned.
        f.Driver.Frames(1);
        Assert.Equal(16, pool.instances.Count);
        Assert.All(pool.instances, i => Assert.False(i.ActiveSelf));
        // The pool hands out inactive instances in list order. Nothing is given back in this loop,
        // so the next call finds none free and has to create the seventeenth.
        for (int i = 0; i < 16; i++)
            Assert.Same(pool.instances[i], pool.GetObject());
        SceneObject extra = pool.GetObject()!;
        Assert.Equal(17, pool.instances.Count);
        Assert.Same(pool.Transform, extra.Transform.Parent);
        // Deactivating an instance is what gives it back: the next GetObject returns number 3 and
        // does not grow the list again.
        pool.instances[3].SetActive(false);
        Assert.Same(pool.instances[3], pool.GetObject());
    }

    [Fact]
    public void The_counter_reaches_its_target_in_one_second_and_restarts_from_where_it_is()
    {
        using var f = new ScreenFixture();
        UiText text = UiBuilder.Label(f.Screen.canvas!.Rect, "Score", "");
        Count2Target counter = text.Owner.AddComponent<Count2Target>();
        f.Driver.Frames(1);
        double start = f.Now;
        counter.SetTarget(250);
        var shown = new List<int>();
        f.Driver.Until(() =>
        {
            // The label starts out empty, which int.Parse would reject, so such frames are
            // skipped.
            if (text.Text.Length > 0)
                shown.Add(int.Parse(text.Text.TrimStart('$'), System.Globalization.CultureInfo.InvariantCulture));
            return text.Text == "$250";
        }, 40);
        Assert.Equal(1.0, f.Now - start, 2);
        // Comparing with a sorted copy shows that the figure never steps back on its way up;
        // repeated values are allowed.
        Assert.Equal(shown.OrderBy(v => v), shown);

        // A frame is 0.05 s, so ten of them cover half of the one-second count from 250 to 0. That
        // leaves about 125, which the range 100 to 150 at the end allows for. The climb to 1000 is
        // then timed from its own SetTarget and again takes one second, whatever the distance.
        counter.SetTarget(0);
        f.Driver.Frames(10); // half way down
        float middle = counter.currentValue;
        counter.SetTarget(1000);
        double restart = f.Now;
        f.Driver.Until(() => text.Text == "$1000", 40);
        Assert.Equal(1.0, f.Now - restart, 2);
        Assert.InRange(middle, 100, 150);
    }

    [Fact]
    public void The_option_toggle_removes_clicks_wraps_and_fires()
    {
        using var f = new ScreenFixture();
        UiRect row = UiBuilder.Element(f.Screen.canvas!.Rect, "Tabs");
        row.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 100));
        HorizontalLayout layout = row.Owner.AddComponent<HorizontalLayout>();
        layout.StretchAcross = false;
        var labels = new List<UiText>();
        foreach (string name in new[] { "A", "B", "C", "D" })
        {
            // A separator is named after the label that follows it, and the first label has none.
            // Removing option B must therefore hide "Separator B" as well.
            if (labels.Count > 0)
                UiBuilder.Element(row, "Separator " + name, new Vector2(4, 60));
            UiText label = UiBuilder.Label(row, name, name);
            label.Rect.SizeDelta = new Vector2(200, 100);
            labels.Add(label);
        }

        MultiOptionToggle toggle = row.Owner.AddComponent<MultiOptionToggle>();
        UiImage highlight = UiBuilder.Panel(f.Screen.canvas.Rect, "Highlight", UiTheme.Accent, size: new Vector2(200, 100));
        highlight.RaycastTarget = false;
        toggle.highlightImage = highlight.Owner;
        toggle.highlightRect = highlight.Rect;
        // The toggle gets its own copy of the list, so labels[1] still means B after the toggle
        // has dropped an option.
        toggle.options = labels.ToList();
        var fired = new List<int>();
        toggle.onValueChanged.Add(fired.Add);
        f.Driver.Frames(2);

        toggle.RemoveOption(1);
        Assert.False(labels[1].Owner.ActiveSelf);
        Assert.False(row.Transform.Find("Separator B")!.Owner.ActiveSelf);
        // D was added at index 3, but with B gone it is option 2, and that is the index the click
        // must report.
        f.Driver.Click("D");
        Assert.Equal([2], fired);
        toggle.SetOption(3);
        Assert.Contains(f.Log.AtLeast(LogLevel.Error), e => e.Message == "Invalid option index.");
        // Choosing the option that is already selected fires again, and ToggleNext wraps from the
        // last index, 2, to 0. The refused SetOption(3) left no entry in the list.
        toggle.SetOption(2);
        toggle.ToggleNext();
        Assert.Equal([2, 2, 0], fired);
        toggle.ResetToggle();
        Assert.Equal([2, 2, 0, 0], fired);
        toggle.RemoveOption(7);
        Assert.Contains(f.Log.AtLeast(LogLevel.Warning), e => e.Message == "RemoveOption: index 7 is out of range (0\u20132).");

        // With the last of three options selected, two removals leave a single option, so the
        // selected index has to come down from 2 to 0.
        toggle.SetOption(2);
        toggle.RemoveOption(0);
        toggle.RemoveOption(0);
        toggle.UpdateTogglePosition(); // the chosen option moved down: no read past the end
        Assert.Equal(0, toggle.selectedOptionIndex);
    }

    [Fact]
    public void A_leftward_swipe_snaps_one_card_once_and_a_rightward_swipe_at_the_first_card_is_refused()
    {
        using var f = new ScreenFixture();
        UiRect canvas = f.Screen.canvas!.Rect;
        UiImage back = UiBuilder.Panel(canvas, "Strip", UiTheme.Surface, size: new Vector2(900, 500));
        back.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 500));
        UiRect content = UiBuilder.Element(back.Rect, "Content");
        content.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1500, 400), new Vector2(0, 0.5f));
        CardCarousel carousel = back.Owner.AddComponent<CardCarousel>();
        carousel.contentPanel = content;
        // Card centres lie 300 apart, at 150, 450, 750, 1050 and 1350, which fills the 1500 wide
        // strip. Bringing card 1 to where card 0 stood therefore means moving the content to -300.
        for (int i = 0; i < 5; i++)
        {
            UiImage card = UiBuilder.Panel(content, $"Card {i}", UiTheme.SurfaceRaised, size: new Vector2(260, 380));
            card.Rect.Place(new Vector2(0, 0.5f), new Vector2(150 + (300 * i), 0), new Vector2(260, 380));
            CarouselItemUI item = card.Owner.AddComponent<CarouselItemUI>();
            item.Content = card.Owner;
            carousel.cardItems.Add(item);
        }

        CarouselScrollRect scroll = back.Owner.AddComponent<CarouselScrollRect>();
        scroll.Content = content;
        scroll.Viewport = back.Rect;
        scroll.Horizontal = true;
        scroll.Inertia = false; // the carousel's own snap places the strip
        scroll.Vertical = false;
        scroll.cardCarousel = carousel;
        f.Driver.Frames(20);

        f.Driver.Drag("Strip", new Vector2(-150, 0), frames: 10); // 60 px, then on to 150 px
        f.Driver.Frames(20);
        Assert.Equal(1, carousel.CurrentIndex);
        Assert.Equal(-300, content.AnchoredPosition.X, 1);
        // One drag spans ten frames, yet it may count as one swipe; a second entry would mean that
        // the strip could skip cards.
        Assert.Single(f.Log.Entries, e => e.Message.StartsWith("Swiping Left", StringComparison.Ordinal));

        // The strip goes back to the first card and gets time to settle, so that the rightward
        // drag has no card before it to move to.
        carousel.SetInitial();
        f.Driver.Frames(20);
        f.Driver.Drag("Strip", new Vector2(150, 0), frames: 10);
        Assert.Contains(f.Log.AtLeast(LogLevel.Error), e => e.Message == "Invalid card index.");
        Assert.Equal(0, carousel.CurrentIndex);
    }
}
