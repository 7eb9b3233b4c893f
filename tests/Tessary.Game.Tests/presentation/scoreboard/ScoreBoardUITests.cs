/*
 * Plays the end-of-game board on the fixture's clock and checks when each row and the leave button
 * appear, then what the finished rows show. The first half samples the board once a frame, and the
 * second looks at it after the animations have had time to finish.
 */
using System.Numerics;
using Tessary.Engine.UI;
using Tessary.Game.Tests.Presentation.Trading;

namespace Tessary.Game.Tests.Presentation.Scoreboard;

public class ScoreBoardUITests
{
    [Fact]
    public void Rows_pop_in_a_second_apart_in_order_then_leave_appears()
    {
        using var ui = new TradingFixture();
        ScoreBoardUI board = ScoreBoardUI.Create(ui.Canvas.Rect);
        int left = 0;
        board.onLeave = () => left++;
        ui.Driver.Frames(1);
        double start = ui.World.Clock.Time;
        board.SetResult(won: false);
        board.Show(
        [
            new SBItem("tester1", 1250, 0, false, true),
            new SBItem("Turing Machine", 1810.5f, 1, true, false),
            new SBItem("guest", 300, 2, false, false),
        ]);

        var rowsAt = new List<double>();
        double leaveAt = -1;
        // Stops after 4 s even if the button never shows; leaveAt then stays at -1 and the assert
        // below fails instead of the loop hanging.
        while (ui.World.Clock.Time - start < 4 && leaveAt < 0)
        {
            ui.Driver.Frames(1);
            int rows = Rows(board).Count;
            // Rows that arrive in the same frame each get an entry with the same time, so a
            // missing pause between them fails the asserts.
            while (rowsAt.Count < rows)
                rowsAt.Add(ui.World.Clock.Time - start);
            // The button counts as visible from the first frame in which its scale is above zero.
            if (leaveAt < 0 && board.LeaveButton!.Transform.LocalScale.X > 0)
                leaveAt = ui.World.Clock.Time - start;
        }

        Assert.Equal(3, rowsAt.Count);
        Assert.Equal(0.4, rowsAt[0], 1);
        Assert.Equal(1.4, rowsAt[1], 1);
        Assert.Equal(2.4, rowsAt[2], 1);
        Assert.Equal(3.4, leaveAt, 1);
        // Separators stand only between rows, so three rows have two.
        Assert.Equal(2, board.Parent!.Owner.GetComponentsInChildren<UiImage>().Count(i => i.Owner.Name == "Separator"));

        ui.Seconds(1.5);
        List<SBItemUI> shown = Rows(board);
        Assert.Equal(["tester1", "Turing Machine", "guest"], shown.Select(r => r.usernameText!.Text));
        // Amounts are shown in whole dollars: 1810.5 reads $1810.
        Assert.Equal(["$1250", "$1810", "$300"], shown.Select(r => r.counter!.numberText!.Text));
        // Only the second item was marked as the winner, and only the first as the local player,
        // so size, outline and overlay must land on different rows.
        Assert.Equal(SBItemUI.WinnerRowHeight, shown[1].Owner.GetComponent<UiRect>()!.SizeDelta.Y);
        Assert.Equal(new Vector3(1.05f, 1.05f, 1), shown[1].Transform.LocalScale);
        Assert.Equal(SBItemUI.winColor, shown[1].textGroupOutline!.OutlineColor);
        Assert.True(shown[0].localOverlay!.Owner.ActiveSelf);
        Assert.False(shown[1].localOverlay!.Owner.ActiveSelf);
        Assert.Equal("YOU LOSE!", ui.Driver.Read("ResultText"));

        ui.Driver.Click("Leave");
        Assert.Equal(1, left);
    }

    private static List<SBItemUI> Rows(ScoreBoardUI board) => [.. board.Parent!.Owner.GetComponentsInChildren<SBItemUI>()];
}
