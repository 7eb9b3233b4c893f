/*
 * Checks where elements end up on screen and which of them receives the pointer. Layout tests
 * build boxes, call Layout directly and compare screen rectangles in pixels with sizes given in
 * canvas units. Pointer tests either ask Raycast for the element at a point, or go through the
 * driver or the scripted input and count what arrives. Rectangles are results of the last layout,
 * so changes to position, scale or activity need a Layout call or a frame before they are read.
 */
using System.Numerics;
using Tessary.Engine.Physics2D;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary.Engine.Tests.UI;

public class LayoutAndHitTests
{
    // Screen 540 x 960 at scale 0.5: the canvas is 1080 x 1920 units; screen rects are in pixels.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 200f, 100f, 0f, 0f, 100f, 50f)] // bottom left corner
    [InlineData(1f, 1f, 1f, 1f, -20f, -40f, 200f, 100f, 430f, 890f, 100f, 50f)] // top right, inset
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 400f, 200f, 170f, 430f, 200f, 100f)] // centred
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f, 300f, 300f, 0f, 810f, 150f, 150f)] // top left, pivot top left
    public void Anchors_pivot_and_canvas_scale_give_the_screen_rectangle(
        float ax, float ay, float px, float py, float x, float y, float w, float h,
        float ex, float ey, float ew, float eh)
    {
        using var ui = new UiFixture();
        UiRect box = ui.Box("Box", new Vector2(ax, ay), new Vector2(x, y), new Vector2(w, h));
        // The offset runs from the anchor to the pivot. In the top right case the box's right edge
        // is at 1080 - 20 = 1060 units, so its left edge is at 860, which is 430 pixels.
        box.Pivot = new Vector2(px, py);
        ui.World.Ui.Layout();
        Assert.Equal(new ScreenRect(ex, ey, ew, eh), box.ScreenRect);
        Assert.Equal(0.5f, ui.Canvas.ScaleFactor);
    }

    [Fact]
    public void Stretched_children_local_scale_and_a_wider_window_follow_the_parent()
    {
        // 960 / 1920 gives the scale of 0.5, and 1080 pixels at that scale are 2160 units.
        using var ui = new UiFixture(width: 1080, height: 960); // wide: scale 0.5 by height, canvas 2160 units wide
        UiRect panel = ui.Box("Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 400));
        UiRect inner = UiBuilder.Element(panel, "Inner").Stretch(left: 100, bottom: 50, right: 100, top: 50);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        ui.World.Ui.Layout();
        Assert.Equal(2160, ui.Canvas.Size.X, 3);
        Assert.Equal(new ScreenRect(440, 430, 200, 100), panel.ScreenRect);
        // The two scales multiply to 0.25: the inner 600 x 300 units become 150 x 75 pixels, and
        // the margins of 100 and 50 become 25 and 12.5 pixels from the panel's corner.
        Assert.Equal(new ScreenRect(465, 442.5f, 150, 75), inner.ScreenRect);
        // Size stays in local units, so the panel's scale does not show in it.
        Assert.Equal(new Vector2(600, 300), inner.Size);
    }

    [Fact]
    public void The_topmost_element_takes_the_pointer_and_clipped_parts_are_not_hit()
    {
        using var ui = new UiFixture();
        UiRect under = ui.Box("Under", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        UiRect over = ui.Box("Over", new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(400, 400));
        UiRect viewport = ui.Box("Viewport", new Vector2(0, 0), new Vector2(200, 200), new Vector2(200, 200));
        viewport.Owner.AddComponent<RectClip>();
        viewport.Owner.GetComponent<UiImage>()!.RaycastTarget = false;
        UiRect spill = ui.Box("Spill", new Vector2(0.5f, 0.5f), new Vector2(300, 0), new Vector2(200, 200), viewport);
        ui.World.Ui.Layout();

        // In pixels, Under spans x 170 to 370 and Over 220 to 420. Both cover 270, where the later
        // sibling wins; only Under covers 190.
        Assert.Same(over, ui.World.Ui.Raycast(new Vector2(270, 480)));
        Assert.Same(under, ui.World.Ui.Raycast(new Vector2(190, 480)));
        // The box's centre is 300 units from the centre of a viewport 200 wide, and nothing else
        // lies at that point.
        Assert.Null(ui.World.Ui.Raycast(spill.ScreenRect.Center)); // outside its clip
        over.Owner.SetActive(false);
        ui.World.Ui.Layout();
        Assert.Same(under, ui.World.Ui.Raycast(new Vector2(270, 480)));
    }

    [Fact]
    public void Canvas_groups_fade_block_and_disable_what_is_below()
    {
        using var ui = new UiFixture();
        Button button = UiBuilder.Button(ui.Root, "Go", "GO");
        int clicks = 0;
        button.Click.Add(() => clicks++);
        CanvasGroup group = button.Owner.AddComponent<CanvasGroup>();
        ui.Driver.Click("GO");
        Assert.Equal(1, clicks);

        group.Interactable = false;
        ui.Driver.Click("GO");
        Assert.Equal(1, clicks);
        // A disabled group still lets the button be hit, so the driver's click goes through
        // without an exception but has no effect.
        Assert.Equal(SelectionState.Disabled, button.State);

        group.Interactable = true;
        group.BlocksPointer = false;
        // With BlocksPointer off the pointer passes through the button, and the driver throws
        // rather than click something it cannot reach.
        Assert.Throws<InvalidOperationException>(() => ui.Driver.Click("GO"));
        Assert.Equal(1, clicks);

        group.BlocksPointer = true;
        group.Alpha = 0.25f;
        ui.Driver.Frames(1);
        DrawCommand back = ui.World.DrawList.Commands.ToArray().First(c => c.Kind == DrawKind.RoundedRect);
        // The group's alpha reaches the drawn colour, so an opaque background comes out at 0.25.
        Assert.Equal(0.25f, back.Color.A, 3);
    }

    [Fact]
    public void The_interface_picks_before_the_worlds_colliders()
    {
        using var ui = new UiFixture();
        SceneObject view = ui.World.Scenes.Active.CreateEmpty("Camera");
        view.Tag = Camera.MainCameraTag;
        view.AddComponent<Camera>();
        SceneObject table = ui.World.Scenes.Active.CreateEmpty("Table");
        table.AddComponent<BoxCollider>().Size = new Vector2(100, 100);
        var presses = new List<string>();
        table.AddComponent<PressProbe>().Presses = presses;
        UiBuilder.Button(ui.Root, "Over", "OVER").Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));

        ui.Driver.Click("OVER");
        Assert.Empty(presses);
        // The button has to go before the table can be reached, as it covers the same spot. The
        // table is no interface element, so the click is scripted at the screen centre, 270, 480.
        ui.Driver.Require("Over").Owner.SetActive(false);
        var script = (Tessary.Engine.Input.ScriptedInput)ui.World.InputSource!;
        script.MoveTo(270, 480).Click();
        ui.Driver.Frames(2);
        Assert.Equal(["down", "up"], presses);
    }

    [Theory]
    [InlineData(0, true)] // the pointer held still while the button moved away: still its click
    [InlineData(-200, false)] // the pointer left the button before the release
    public void A_click_belongs_to_the_pressed_button_unless_the_pointer_left_it(float pointerMove, bool clicked)
    {
        using var ui = new UiFixture();
        UiRect box = ui.Box("Moving", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        UiImage face = box.Owner.AddComponent<UiImage>();
        Button button = box.Owner.AddComponent<Button>();
        button.TargetGraphic = face;
        int clicks = 0;
        button.Click.Add(() => clicks++);
        ui.Driver.Frames(1);

        Vector2 at = ui.Driver.PointOf(box);
        // Distances are in pixels. The button is 200 units wide, which is 50 pixels to either side
        // of the centre, so a move of -200 leaves it while the press is still held.
        ui.Driver.DragBetween(at, at + new Vector2(pointerMove, 0), frames: 1, release: false);
        box.AnchoredPosition = new Vector2(400, 0); // the button slides out from under the pointer
        // Only releases, at the place where the pointer already is. The button has moved 400
        // units, or 200 pixels, by then, so the release misses it in both cases.
        ui.Driver.DragBetween(at + new Vector2(pointerMove, 0), at + new Vector2(pointerMove, 0), frames: 1, press: false);

        Assert.Equal(clicked ? 1 : 0, clicks);
    }

    [Fact]
    public void Layout_groups_stack_children_and_fit_their_content()
    {
        using var ui = new UiFixture();
        UiRect list = UiBuilder.Element(ui.Root, "List");
        // Starts with a height of 0 so that the final height can only come from FitContent.
        list.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(500, 0), new Vector2(0, 1));
        VerticalLayout layout = list.Owner.AddComponent<VerticalLayout>();
        layout.Padding = new Vector4(10, 20, 10, 30);
        layout.Spacing = 5;
        layout.FitContent = true;
        UiRect a = UiBuilder.Element(list, "A", new Vector2(0, 100));
        UiRect hidden = UiBuilder.Element(list, "Hidden", new Vector2(0, 100));
        // An inactive child must take neither a slot nor a gap; counted, it would push B down by
        // 105.
        hidden.Owner.SetActive(false);
        UiRect b = UiBuilder.Element(list, "B", new Vector2(0, 50));
        ui.World.Ui.Layout();

        Assert.Equal(new Vector2(480, 100), a.Size);
        // Doubling undoes the canvas scale, and 960 is the top of the screen where the list hangs,
        // so this reads as an offset in units from the list's top left corner. It shows that the
        // padding's w, 30, is the top.
        Assert.Equal(new Vector2(10, -30), new Vector2(a.ScreenRect.X * 2, (a.ScreenRect.Top - 960) * 2));
        // 30 of padding, A's 100 and one gap of 5.
        Assert.Equal(-135, (b.ScreenRect.Top - 960) * 2, 3);
        Assert.Equal(30 + 100 + 5 + 50 + 20, list.Size.Y, 3);
    }

    /// <summary>
    /// Records the pointer messages a collider's object receives, in order, so a test can tell a
    /// complete press from a partial one or none.
    /// </summary>
    private sealed class PressProbe : Component
    {
        public List<string> Presses { get; set; } = new();

        protected override void OnPointerDown() => Presses.Add("down");

        protected override void OnPointerUp() => Presses.Add("up");
    }
}
