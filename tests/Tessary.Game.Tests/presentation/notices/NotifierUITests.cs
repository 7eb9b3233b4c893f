/*
 * Drives a NotifierUI box on the fixture's clock to check how its timer, its closing and a later
 * notice affect one another.
 */
using Tessary.Game.Tests.Presentation.Trading;

namespace Tessary.Game.Tests.Presentation.Notices;

public class NotifierUITests
{
    [Fact]
    public void The_timer_runs_the_bar_down_and_then_closes_the_box()
    {
        using var ui = new TradingFixture();
        NotifierUI box = NotifierUI.Create(ui.Canvas.Rect);
        box.Show("Select an opponent!");
        box.StartTimer(10, box.Close);

        ui.Seconds(5);
        Assert.True(box.isOpen);
        Assert.Equal(5, box.timerProgressBar!.Value, 0);
        Assert.Equal("Select an opponent!", ui.Driver.Read("Message"));
        Assert.Null(ui.Driver.Find("Button"));
        // With the first 5 s this makes 10.1 s, just past the timer, whose callback closes the
        // box.
        ui.Seconds(5.1);

        Assert.False(box.isOpen);
        Assert.False(box.timerProgressBar.Owner.ActiveSelf);
        // isOpen turns false at once, but the content is only required to be inactive after a
        // further 0.3 s.
        ui.Seconds(0.3);
        Assert.False(box.Content!.Owner.ActiveSelf);
    }

    [Fact]
    public void An_old_timer_never_closes_a_later_notice()
    {
        using var ui = new TradingFixture();
        NotifierUI box = NotifierUI.Create(ui.Canvas.Rect);
        int finished = 0;
        box.Show("First notice");
        box.StartTimer(10, () =>
        {
            finished++;
            box.Close();
        });
        // The first timer still has 7 s to run when its box is closed. The 12 s waited later
        // outlast it, so a timer that survived Close would raise finished and shut the second
        // notice.
        ui.Seconds(3);
        box.Close();
        box.Show("Opponent is trying to steal", useButton: true, btnText: "Use");

        ui.Seconds(12);

        Assert.Equal(0, finished);
        Assert.True(box.isOpen);
        Assert.Equal("Use", ui.Driver.Read("Button"));
    }

    [Fact]
    public void Closing_a_closed_box_does_nothing()
    {
        using var ui = new TradingFixture();
        NotifierUI box = NotifierUI.Create(ui.Canvas.Rect);
        box.Close();
        ui.Seconds(0.3);
        // The call is still logged as "closing", but it must not start a tween on content that is
        // already closed.
        Assert.False(Tessary.Engine.Tweens.Tweens.IsTweening(box.Content!.Transform));
        Assert.Contains(ui.Log.Entries, e => e.Message == "closing");
    }
}
