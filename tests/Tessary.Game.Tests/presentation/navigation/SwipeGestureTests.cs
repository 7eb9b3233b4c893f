/*
 * Checks how SwipeGestureHandler turns a movement into a direction and a direction into calls on
 * its ISwipeTargets. The first test calls Classify directly, the second goes through Evaluate by
 * way of Swipe without input or frames, and the third plays scripted touch and mouse input through
 * the frame loop. FakeTargets appends to one list whenever a target is shown or a menu closed, so
 * the asserts compare the whole history in order and also catch calls that should not have
 * happened.
 */
using System.Numerics;
using Tessary.Engine.Input;
using Tessary.Engine.UI;
using Tessary.Game.Tests.Presentation.Trading;

namespace Tessary.Game.Tests.Presentation.Navigation;

public class SwipeGestureTests
{
    /// <summary>
    /// The rows sit on the edges of the ranges: -45 and 45 both count as Right, 135 is still Up and
    /// -135 is already Left. The length is held against the threshold of 50, so 49 gives None
    /// whatever the angle, while exactly 50 counts.
    /// </summary>
    [Theory]
    [InlineData(45, 100, SwipeDirection.Right)]
    [InlineData(-45, 100, SwipeDirection.Right)]
    [InlineData(0, 100, SwipeDirection.Right)]
    [InlineData(46, 100, SwipeDirection.Up)]
    [InlineData(135, 100, SwipeDirection.Up)]
    [InlineData(136, 100, SwipeDirection.Left)]
    [InlineData(180, 100, SwipeDirection.Left)]
    [InlineData(-135, 100, SwipeDirection.Left)]
    [InlineData(-134, 100, SwipeDirection.Down)]
    [InlineData(-90, 100, SwipeDirection.Down)]
    [InlineData(90, 49, SwipeDirection.None)]
    [InlineData(0, 50, SwipeDirection.Right)]
    public void Angles_pick_the_direction_and_short_moves_do_nothing(float degrees, float distance, SwipeDirection expected)
    {
        float radians = degrees * MathF.PI / 180;
        // Angles run counter-clockwise from the positive X axis with Y pointing up, so 90 degrees
        // at distance 100 gives about (0, 100), an upward move.
        var delta = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * distance;
        Assert.Equal(expected, SwipeGestureHandler.Classify(delta, 50));
    }

    [Fact]
    public void A_recorded_menu_takes_only_a_right_swipe_which_closes_it()
    {
        var targets = new FakeTargets();
        using var ui = new TradingFixture();
        SwipeGestureHandler swipes = ui.Canvas.Owner.AddComponent<SwipeGestureHandler>();
        swipes.targets = targets;

        Swipe(swipes, 0, 200); // up
        // The menu returned by the first swipe is now held in currentMenu, so the same swipe must
        // not open the profile again.
        Swipe(swipes, 0, 200);
        Swipe(swipes, 0, -200); // down: ignored while the profile is recorded
        Assert.Equal(["profile"], targets.Calls);

        Swipe(swipes, 200, 0);
        Assert.Equal(["profile", "close profile"], targets.Calls);
        Assert.Null(swipes.currentMenu);

        // Right logs "charts" but leaves nothing to close, so left can still log "open charts",
        // whose menu is recorded. The next right swipe therefore closes that menu instead of
        // showing the charts, and down works again afterwards.
        Swipe(swipes, 200, 0); // nothing recorded: the charts, not recorded
        Swipe(swipes, -200, 0);
        Swipe(swipes, 200, 0);
        Swipe(swipes, 0, -200);
        Assert.Equal(["profile", "close profile", "charts", "open charts", "close charts", "buy/sell"], targets.Calls);
    }

    [Fact]
    public void Finger_and_mouse_gestures_swipe_unless_they_touch_a_blocking_control_or_drag_a_card()
    {
        var targets = new FakeTargets();
        using var ui = new TradingFixture();
        SwipeGestureHandler swipes = ui.Canvas.Owner.AddComponent<SwipeGestureHandler>();
        swipes.targets = targets;
        UiImage hand = UiBuilder.Panel(ui.Canvas.Rect, "HandArea", UiTheme.Surface);
        hand.Rect.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1080, 400), new Vector2(0.5f, 0));
        UiImage card = UiBuilder.Panel(hand.Rect, "Card", UiTheme.Accent, size: new Vector2(200, 300));
        // Only the hand is registered. The card is its child, so a touch on the card checks that
        // descendants of a blocking element block too.
        swipes.blockingUIElements.Add(hand.Owner);
        bool dragging = false;
        swipes.isDragging = () => dragging;
        var script = (ScriptedInput)ui.World.InputSource!;
        ui.Driver.Frames(1);
        Vector2 onCard = ui.Driver.PointOf(card.Rect);

        Finger(ui, script, new Vector2(270, 500), new Vector2(270, 700));
        Assert.Equal(["profile"], targets.Calls);
        // Cleared by hand because a recorded menu ignores an upward swipe anyway, and the blocked
        // gestures below would then pass for the wrong reason.
        swipes.currentMenu = null;

        Finger(ui, script, onCard, onCard + new Vector2(0, 300)); // starts on a child of the hand
        Finger(ui, script, new Vector2(270, 700), onCard); // ends on it
        Assert.Equal(["profile"], targets.Calls);

        Mouse(ui, script, new Vector2(270, 800), new Vector2(270, 600));
        Assert.Equal(["profile", "buy/sell"], targets.Calls);
        swipes.currentMenu = null;

        // The whole move is 300 upward with no menu recorded, enough to open the profile. Dragging
        // is true only in the middle frame and false again at release, so the handler has to
        // remember that a drag took place during the gesture.
        script.MoveTo(270, 500).Press();
        ui.Driver.Frames(1);
        dragging = true; // the table picked a card up mid-gesture
        script.MoveTo(270, 600);
        ui.Driver.Frames(1);
        dragging = false;
        script.MoveTo(270, 800).Release();
        ui.Driver.Frames(2);
        Assert.Equal(["profile", "buy/sell"], targets.Calls);
    }

    /// <summary>
    /// Sets the start position directly, so dx and dy are exactly the movement that Evaluate
    /// judges.
    /// </summary>
    private static void Swipe(SwipeGestureHandler swipes, float dx, float dy)
    {
        swipes.startTouchPosition = new Vector2(500, 500);
        swipes.Evaluate(new Vector2(500 + dx, 500 + dy));
    }

    /// <summary>
    /// Touch, move and lift each get a frame of their own, so the handler can see every stage of
    /// the gesture.
    /// </summary>
    private static void Finger(TradingFixture ui, ScriptedInput script, Vector2 from, Vector2 to)
    {
        script.TouchDown(0, from.X, from.Y);
        ui.Driver.Frames(1);
        script.TouchMove(0, to.X, to.Y);
        ui.Driver.Frames(1);
        script.TouchUp(0);
        ui.Driver.Frames(2);
    }

    private static void Mouse(TradingFixture ui, ScriptedInput script, Vector2 from, Vector2 to)
    {
        script.MoveTo(from.X, from.Y).Press();
        ui.Driver.Frames(1);
        script.MoveTo(to.X, to.Y);
        ui.Driver.Frames(1);
        script.Release();
        ui.Driver.Frames(2);
    }

    private sealed class FakeTargets : ISwipeTargets
    {
        public List<string> Calls { get; } = [];

        public void ShowChartPopup() => Calls.Add("charts");

        public IClosableMenu? OpenChartPopup() => Menu("open charts", "close charts");

        public IClosableMenu? ShowProfile() => Menu("profile", "close profile");

        public IClosableMenu? ShowBuySell() => Menu("buy/sell", "close buy/sell");

        /// <summary>
        /// Logs the opening at once, but the closing only when CloseMenu is called on the returned
        /// menu.
        /// </summary>
        private Menu Menu(string open, string close)
        {
            Calls.Add(open);
            return new Menu(() => Calls.Add(close));
        }
    }

    private sealed class Menu(Action close) : IClosableMenu
    {
        public void CloseMenu() => close();
    }
}
