/*
 * Exercises the stock controls through the driver, which finds an element by its name or shown
 * text, plays pointer and key input and advances frames, so input takes the route a player's
 * would. Tests attach plain lists or counters to the controls' events and then compare them with
 * the state the control reports. Set-up done in code, such as a new layout or a changed property,
 * is followed by frames or by a driver call before its effect on screen is read. Rich text parsing
 * is tested directly, without a fixture.
 */
using System.Numerics;
using Tessary.Engine.Input;
using Tessary.Engine.Rendering;
using Tessary.Engine.UI;

namespace Tessary.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void Typing_edits_at_the_caret_with_the_editing_keys_and_paste()
    {
        using var ui = new UiFixture();
        TextInput input = UiBuilder.Input(ui.Root, "Name", "Your name");
        var changes = new List<string>();
        input.Changed.Add(changes.Add);
        string? submitted = null;
        input.Submitted.Add(t => submitted = t);

        ui.Driver.Type("Your name", "abcd");
        Assert.True(input.IsFocused);
        // The caret stands after "abcd"; Left puts it before the d, so Backspace removes the c.
        ui.Driver.Press(Key.Left).Press(Key.Backspace);
        Assert.Equal("abd", input.Text);
        // Delete works forward from the caret, so from Home it takes the a. End then puts the
        // caret where the paste should go.
        ui.Driver.Press(Key.Home).Press(Key.Delete).Press(Key.End);
        Assert.Equal("bd", input.Text);
        // The line break shows that a paste is filtered for a single-line field: it arrives as a
        // space.
        ui.World.Ui.Clipboard.SetText("Zoë\n");
        var script = (ScriptedInput)ui.World.InputSource!;
        // Control has to stay down while V is pressed, so the chord is scripted as separate key
        // events, and a few frames are run to play them.
        script.KeyDown(Key.LeftControl).KeyDown(Key.V).KeyUp(Key.V).KeyUp(Key.LeftControl);
        ui.Driver.Frames(5);
        Assert.Equal("bdZoë ", input.Text);
        Assert.Equal("bdZoë ", ui.Driver.Read("Name"));
        ui.Driver.Press(Key.Enter);
        Assert.Equal("bdZoë ", submitted);
        Assert.False(input.IsFocused);
        Assert.Equal(["abcd", "abd", "bd", "bdZoë "], changes); // one change per frame of typed text
    }

    /// <summary>
    /// DecimalNumber keeps a minus only in first place and only the first point: "-1x2.5.3-" loses
    /// the x, the second point and the last minus. Password changes what is shown, one bullet per
    /// character, and leaves Text alone.
    /// </summary>
    [Theory]
    [InlineData(InputContent.Standard, 0, "a<b>1", "a<b>1", "a<b>1")]
    [InlineData(InputContent.Standard, 3, "abcdef", "abc", "abc")]
    [InlineData(InputContent.Password, 0, "s3cret", "s3cret", "\u2022\u2022\u2022\u2022\u2022\u2022")]
    [InlineData(InputContent.DecimalNumber, 0, "-1x2.5.3-", "-12.53", "-12.53")]
    [InlineData(InputContent.DecimalNumber, 0, "1-2", "12", "12")]
    [InlineData(InputContent.UnsignedDecimal, 0, "-1x2.5.3-", "12.53", "12.53")]
    public void Fields_filter_and_mask_what_is_typed(InputContent content, int maxLength, string typed, string text, string shown)
    {
        using var ui = new UiFixture();
        TextInput input = UiBuilder.Input(ui.Root, "Field", "type here", content, maxLength);
        ui.Driver.Type("Field", typed);
        Assert.Equal(text, input.Text);
        Assert.Equal(shown, ui.Driver.Read("Field"));
        // With rich text on, typed characters such as "<b>" would be taken as a tag and vanish
        // from the display.
        Assert.False(input.TextComponent!.RichText);
    }

    [Fact]
    public void A_dropdown_opens_over_everything_and_closes_on_a_pick_or_an_outside_click()
    {
        using var ui = new UiFixture();
        Dropdown dropdown = UiBuilder.Dropdown(ui.Root, "Currency", ["BTC", "ETH", "SOL"]);
        dropdown.Rect.Place(new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(600, 90));
        Button behind = UiBuilder.Button(ui.Root, "Behind", "BEHIND");
        // The dropdown and this button share an anchor; with heights of 90 and an offset of 130
        // they are 40 units apart, so the button lies just below the closed control.
        behind.Rect.Place(new Vector2(0.5f, 0.7f), new Vector2(0, -130), new Vector2(600, 90));
        int behindClicks = 0;
        behind.Click.Add(() => behindClicks++);
        var picks = new List<int>();
        dropdown.Changed.Add(picks.Add);

        ui.Driver.Click("BTC");
        Assert.True(dropdown.IsOpen);
        ui.Driver.Click("SOL");
        Assert.False(dropdown.IsOpen);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("SOL", ui.Driver.Read("Currency"));

        // "SOL" is now the caption of the closed dropdown, so the same text that picked an entry
        // before opens the list here.
        ui.Driver.Click("SOL");
        Assert.True(dropdown.IsOpen);
        ui.Driver.Click("Blocker"); // anywhere outside the list
        Assert.False(dropdown.IsOpen);
        ui.Driver.Click("BEHIND");
        // One pick and one button click in total: closing by the blocker reports no change, and
        // neither the pick nor the blocker click fell through to the button.
        Assert.Equal([2], picks);
        Assert.Equal(1, behindClicks);
    }

    [Fact]
    public void A_released_drag_keeps_scrolling_slows_down_and_stops_at_the_edge_clipped_to_the_viewport()
    {
        using var ui = new UiFixture();
        ScrollView scroll = UiBuilder.ScrollList(ui.Root, "List");
        scroll.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 800));
        for (int i = 0; i < 30; i++)
            UiBuilder.Button(scroll.Content!, $"Row {i}", $"ROW {i}", size: new Vector2(0, 100));
        ui.Driver.Frames(2);
        // 30 rows of 100 with 29 gaps of 16 make 3464 units, far more than the 800 units of the
        // view, so there is room to scroll.
        Assert.Equal(30 * 100 + (29 * 16), scroll.Content!.Size.Y, 1);
        // A vertical position of 1 is the top of the list and 0 the bottom.
        Assert.Equal(new Vector2(0, 1), scroll.NormalizedPosition);

        ui.Driver.Drag("Row 2", new Vector2(0, 120), frames: 6); // 240 canvas units up in 6 frames
        float afterDrag = scroll.Content.AnchoredPosition.Y;
        Assert.True(afterDrag >= 239, $"moved {afterDrag}");
        Assert.True(scroll.Velocity.Y > 0);
        ui.Driver.Frames(30);
        float coasted = scroll.Content.AnchoredPosition.Y;
        // No input arrives during these 30 frames, so further movement can only come from the
        // speed kept at release.
        Assert.True(coasted > afterDrag + 100, $"coasted to {coasted}");
        ui.Driver.Until(() => scroll.Velocity == Vector2.Zero, 600, "the scroll stops");

        scroll.NormalizedPosition = new Vector2(0, 0);
        ui.Driver.Frames(1);
        Assert.Equal(scroll.Range.Y, scroll.Content.AnchoredPosition.Y, 1);
        Assert.Equal(0, scroll.VerticalScrollbar!.Value, 3);

        DrawCommand[] commands = ui.World.DrawList.Commands.ToArray();
        DrawCommand clip = commands.Single(c => c.Kind == DrawKind.ClipStart);
        // A ClipStart command carries its rectangle in SourceRect as x, y, width and height.
        // Single also requires that the whole frame opens just one clip.
        Assert.Equal(scroll.Viewport!.ScreenRect, new ScreenRect(clip.SourceRect.X, clip.SourceRect.Y, clip.SourceRect.Z, clip.SourceRect.W));
        Assert.Contains(commands, c => c.Kind == DrawKind.ClipEnd);
        // Fails only when row 0 is found and still takes the pointer at its own centre. Scrolled
        // to the bottom, that row lies above the viewport, so being absent or not being hit both
        // pass.
        Assert.Null(ui.Driver.Find("ROW 0") is { } top && ui.World.Ui.Raycast(top.ScreenRect.Center) == top ? top : null);
    }

    [Fact]
    public void Toggles_sliders_and_disabled_buttons_behave()
    {
        using var ui = new UiFixture();
        CheckToggle toggle = UiBuilder.Toggle(ui.Root, "Sound", "Sound");
        toggle.Rect.Place(new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(520, 80));
        var seen = new List<bool>();
        toggle.Changed.Add(seen.Add);
        Slider slider = UiBuilder.Slider(ui.Root, "Volume", 0, 4, 1);
        slider.WholeNumbers = true;
        Button off = UiBuilder.Button(ui.Root, "Off", "OFF");
        off.Rect.Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(300, 100));
        off.Interactable = false;
        int clicks = 0;
        off.Click.Add(() => clicks++);

        // The driver can still click the disabled button without throwing, as the button is under
        // the pointer; it just does not raise Click.
        ui.Driver.Click("Sound").Click("Sound").Click("OFF");
        Assert.Equal([true, false], seen);
        Assert.False(toggle.Checkmark!.Enabled);
        Assert.Equal(0, clicks);

        ui.Driver.Click("Volume"); // the middle of the bar
        // The middle of a 0 to 4 range is 2, and the fill's right anchor is the value's share of
        // the range, 2 / 4 = 0.5.
        Assert.Equal(2, slider.Value);
        Assert.Equal(new Vector2(0.5f, 1), slider.FillRect!.AnchorMax);
        // 9 lies beyond the maximum and is clamped to 4.
        slider.SetValueSilently(9);
        Assert.Equal(4, slider.Value);
    }

    /// <summary>
    /// A span ends where the style changes, so "&lt;b&gt;Hi&lt;/b&gt; there" gives two. A tag the
    /// parser does not take, such as &lt;i&gt; or a malformed colour, stays as literal text, and an
    /// unclosed &lt;b&gt; styles the rest.
    /// </summary>
    [Theory]
    [InlineData("<b>Hi</b> there", "Hi there", 2)]
    [InlineData("<color=#FF000080>red</color> and <size=20>small</size>", "red and small", 3)]
    [InlineData("a < b and <i>c</i>", "a < b and <i>c</i>", 1)]
    [InlineData("<color=#XYZ>x</color>", "<color=#XYZ>x</color>", 1)]
    [InlineData("<b>open", "open", 1)]
    public void Rich_text_is_parsed_into_styled_spans_and_shown_without_its_tags(string text, string shown, int spans)
    {
        var style = new TextStyle(40, Color.White, false);
        List<TextSpan> parsed = RichText.Parse(text, style);
        Assert.Equal(shown, string.Concat(parsed.Select(s => s.Text)));
        Assert.Equal(spans, parsed.Count);
        if (text.StartsWith("<color=#FF0000"))
        {
            Assert.Equal(Color.FromBytes(255, 0, 0, 128), parsed[0].Style.Color);
            Assert.Equal(20, parsed[2].Style.Size);
        }
    }

    [Fact]
    public void Text_wraps_between_words_breaks_on_newlines_and_draws_no_tags()
    {
        using var ui = new UiFixture();
        UiText text = UiBuilder.Label(ui.Root, "Note", "<b>Bold</b> words wrap here\nnext", 40);
        text.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 400));
        text.RichText = true;
        text.Wrap = true;
        ui.Driver.Frames(1);
        string[] drawn = ui.World.DrawList.Commands.ToArray().Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!).ToArray();
        Assert.DoesNotContain(drawn, t => t.Contains('<'));
        Assert.Contains("Bold", drawn);
        // Runs are split by style as well as by line, so lines are counted by their distinct
        // centres. The newline accounts for two, and wrapping must add at least one more.
        Assert.True(text.Runs.Select(r => r.LineCenter).Distinct().Count() >= 3);
        // Run positions are in the label's own units, so the limit is its width of 300, not the
        // 150 pixels it covers on screen.
        Assert.All(text.Runs, r => Assert.True(r.X + r.Width <= 300.01f));

        text.RichText = false;
        ui.Driver.Frames(1);
        Assert.Contains(ui.World.DrawList.Commands.ToArray(), c => c.Kind == DrawKind.Text && c.Text!.Contains("<b>Bold</b>"));
    }
}
