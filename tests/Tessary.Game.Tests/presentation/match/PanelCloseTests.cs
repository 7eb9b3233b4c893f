/*
 * Opens each panel of the HUD, lets a given number of frames pass and presses Close at a point on
 * the screen, then checks that the panel is gone. Open hides the differences between panels by
 * handing back a way to ask whether the panel is open and the content in which its Close button is
 * found. A separate test checks keyboard focus after a panel is opened by its button.
 */
using System.Numerics;
using Tessary.Engine.UI;

namespace Tessary.Tests.presentation.match;

/// <summary>Every modal panel of the match closes when its Close is pressed while it is still opening.</summary>
public class PanelCloseTests
{
    [Theory]
    [InlineData("transfer", 1)]
    [InlineData("transfer", 3)]
    [InlineData("buy/sell", 1)]
    [InlineData("buy/sell", 3)]
    [InlineData("charts", 1)]
    [InlineData("profile", 1)]
    [InlineData("profile", 3)]
    [InlineData("notice", 1)]
    public void Close_pressed_while_the_panel_opens_closes_it(string panel, int framesIntoOpening)
    {
        using var hud = new HudFixture();
        hud.Hud.gameScreen!.CloseWaitingWindow();
        hud.Hud.OnBuySellPhase();
        hud.Run(0.5);
        // The profile case shows players[0], so the list needs at least one entry before Open
        // runs.
        hud.Player.gameState.players.Add(new PlayerInfo { netId = hud.Player.netId, nickname = "Me" });
        (Func<bool> isOpen, UiRect content) = Open(hud.Hud, panel);
        hud.Driver.Frames(framesIntoOpening);

        // Panels name their close button differently, so the search accepts three names, but only
        // inside this panel's content.
        UiRect close = content.Owner.GetComponentsInChildren<Button>().Select(b => b.Rect).First(r => r.Owner.Name is "Close" or NotifierUI.CloseName or InGameProfile.CloseName);
        Vector2 at = hud.Driver.PointOf(close);
        hud.Driver.DragBetween(at, at, frames: 2); // a press held for two frames, as a hand clicks
        hud.Run(0.5);

        // The open flag and the visible object are checked separately, since a panel could report
        // itself closed and still be drawn.
        Assert.False(isOpen(), $"{panel} still open");
        Assert.False(content.Owner.ActiveSelf, $"{panel} still shown");
    }

    [Fact]
    public void The_button_that_opened_a_panel_keeps_no_focus_ring_over_it()
    {
        using var hud = new HudFixture();
        hud.Hud.gameScreen!.CloseWaitingWindow();
        hud.Run(0.5);
        // Opened by a real click, because calling OpenCharts would press no button that could take
        // the focus.
        hud.Driver.Click("CHARTS");
        Assert.Null(hud.World.Ui.Selected);
    }

    /// <summary>
    /// The open state comes back as a function, as it has to be read after the press and not at the
    /// moment of opening.
    /// </summary>
    private static (Func<bool>, UiRect) Open(GameUI hud, string panel)
    {
        switch (panel)
        {
            case "transfer":
                hud.OpenWalletTransfer();
                return (() => hud.walletTransfer!.isOpen, hud.walletTransfer!.Content!);
            case "buy/sell":
                hud.OpenBuySell();
                return (() => hud.buySellMenu!.isOpen, hud.buySellMenu!.Content!);
            case "charts":
                hud.OpenCharts();
                return (() => hud.chartPopup!.isOpen, hud.chartPopup!.Content!);
            case "profile":
                hud.inGameProfile!.ShowProfile(hud.player!.gameState.players[0]);
                return (() => hud.inGameProfile.isOpen, hud.inGameProfile.Content!);
            default:
                hud.notifierUI!.Show("Hello");
                return (() => hud.notifierUI.isOpen, hud.notifierUI.Content!);
        }
    }
}
