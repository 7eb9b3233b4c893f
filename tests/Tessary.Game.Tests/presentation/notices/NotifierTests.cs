/*
 * Follows one Notifier arrow on the fixture's clock from inactive, through fading in and sliding
 * to its resting height of 400, until it is hidden again. Direction 0 starts 30 below that height,
 * unrotated and in the positive colour; direction 1 starts 30 above it, turned by 180 degrees and
 * in the negative colour.
 */
using System.Numerics;
using Tessary.Engine.UI;
using Tessary.Game.Tests.Presentation.Trading;

namespace Tessary.Game.Tests.Presentation.Notices;

public class NotifierTests
{
    [Theory]
    [InlineData(0, -30, 0)]
    [InlineData(1, 30, 180)]
    public void The_arrow_fades_in_slides_home_stays_and_hides_after_a_second_and_a_half(int dir, float startOffset, float rotation)
    {
        using var ui = new TradingFixture();
        UiImage image = UiBuilder.Panel(ui.Canvas.Rect, "MarketArrow", UiTheme.Text, 0, new Vector2(80, 80));
        image.Rect.AnchoredPosition = new Vector2(0, 400);
        Notifier arrow = image.Owner.AddComponent<Notifier>();
        Assert.False(image.Owner.ActiveSelf);

        arrow.Show(dir);
        Assert.Equal(400 + startOffset, image.Rect.AnchoredPosition.Y);
        Assert.Equal(rotation, arrow.Transform.LocalEulerAngles.Z);
        Assert.Equal(dir == 0 ? UiTheme.Positive.WithAlpha(0) : UiTheme.Negative.WithAlpha(0), image.Color);

        // The fade is over by 0.25 s while the slide is still under way, so the two must run on
        // separate durations.
        ui.Seconds(0.25);
        Assert.Equal(1, image.Alpha, 3);
        Assert.NotEqual(400, image.Rect.AnchoredPosition.Y);
        ui.Seconds(0.5);
        Assert.Equal(400, image.Rect.AnchoredPosition.Y, 2);
        ui.Seconds(0.5);
        Assert.Equal(1, image.Alpha, 3); // still at 1.25 s
        Assert.True(image.Owner.ActiveSelf);
        // Brings the total to 1.55 s, just past the second and a half.
        ui.Seconds(0.3);
        Assert.False(image.Owner.ActiveSelf);
        Assert.Equal(0, image.Alpha, 3);
    }
}
