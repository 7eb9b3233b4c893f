/*
 * Checks the two line commands that a UiChevron puts in the draw list against its screen
 * rectangle, for four directions. The fixture's canvas is at half scale, so sizes set in canvas
 * units are compared as half as many pixels. One frame has to run after the chevron is configured,
 * since the strokes are read from what that frame drew.
 */
using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.UI;

namespace Tessary.Engine.Tests.UI;

public class ChevronTests
{
    [Theory]
    [InlineData(0, -1)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    public void The_two_strokes_meet_at_the_pointed_edge_and_stay_inside_the_rectangle(float x, float y)
    {
        using var ui = new UiFixture();
        UiChevron chevron = UiBuilder.Element(ui.Root, "Arrow").Owner.AddComponent<UiChevron>();
        chevron.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 40));
        chevron.Direction = new Vector2(x, y);
        chevron.Thickness = 6;
        ui.Driver.Frames(1);

        DrawCommand[] strokes = ui.World.DrawList.Commands.ToArray().Where(c => c.Kind == DrawKind.Line).ToArray();
        Assert.Equal(2, strokes.Length);
        ScreenRect r = chevron.Rect.ScreenRect; // 40 x 20 pixels at the canvas's half scale
        float half = 3 / 2f; // half a stroke: the strokes start inset by it
        Vector2 dir = new(x, y);
        // For direction (0, -1) this is the middle of the bottom edge, 10 pixels below the centre.
        Vector2 edge = r.Center + (dir * (r.Size / 2));
        foreach (DrawCommand stroke in strokes)
        {
            Assert.Equal(3, stroke.StartWidth, 3);
            Assert.InRange(Vector2.Distance(stroke.To, edge), 0, 3 + 0.01f); // the tip, taken half a stroke past the point
            Assert.InRange(stroke.From.X, r.X + half - 0.01f, r.Right - half + 0.01f);
            Assert.InRange(stroke.From.Y, r.Y + half - 0.01f, r.Top - half + 0.01f);
            Assert.True(Vector2.Dot(stroke.To - stroke.From, dir) > 0, "each stroke runs toward the point");
        }

        // Two strokes with the same start would satisfy the checks above and still draw only one
        // arm.
        Assert.NotEqual(strokes[0].From, strokes[1].From);
    }
}
