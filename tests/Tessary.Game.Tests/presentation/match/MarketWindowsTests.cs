/*
 * Exercises the HUD's buy/sell dialog, wallet transfer, market arrow and chart popup without
 * playing a match. Started supplies a HudFixture with the waiting popup already closed. The tests
 * then call the HUD's handlers directly, as a phase change, market card or server answer would,
 * click the real buttons and run the clock between steps so that windows can open and close.
 */
using Tessary.Engine.UI;

namespace Tessary.Tests.presentation.match;

/// <summary>The match HUD's market windows: what the buttons open, the market lock, the answers' closing and the end.</summary>
public class MarketWindowsTests
{
    [Fact]
    public void The_buy_sell_button_opens_the_dialog_only_while_lit_and_a_market_card_locks_its_currency()
    {
        using HudFixture hud = Started();
        BuySellMenu menu = hud.Hud.buySellMenu!;
        // The method is called directly, past the button, which shows that the refusal does not
        // rest on the button alone.
        hud.Hud.OpenBuySell();
        Assert.False(menu.isOpen, "opened while the button is dimmed");

        hud.Hud.OnBuySellPhase();
        hud.Run(0.5);
        hud.Driver.Click("BUY / SELL");
        Assert.True(menu.isOpen);
        // The card arrives while the dialog is open, so the selection has to change at once and
        // the selector must stop taking input.
        hud.Hud.OnMarketCard(Currency.ETH, default);
        Assert.Equal(Currency.ETH, menu.currentCurrencySelection);
        Assert.False(menu.CurrencySelector!.Interactable);

        hud.Run(0.5);
        hud.Driver.Click("Close");
        hud.Run(0.5);
        hud.Driver.Click("BUY / SELL");
        hud.Driver.Click("Mode");
        Assert.Equal(Currency.ETH, menu.currentCurrencySelection); // the mode reset keeps the card's currency

        hud.Hud.OnBuySellPhaseEnd();
        Assert.False(menu.isOpen, "the end of the phase left the dialog open");
    }

    /// <summary>
    /// One arrow serves both trends: a fall turns it by 180 degrees and changes its color.
    /// </summary>
    [Theory]
    [InlineData(ChartTrend.Up, 0)]
    [InlineData(ChartTrend.Down, 180)]
    public void A_market_card_flashes_the_market_arrow_its_way_for_a_second_and_a_half(ChartTrend trend, float turned)
    {
        using HudFixture hud = Started();
        Notifier arrow = hud.Hud.notifier!;
        Assert.False(arrow.Owner.ActiveSelf);
        hud.Hud.OnMarketCard(Currency.SOL, trend);
        hud.Run(0.5);
        Assert.True(arrow.Owner.ActiveInHierarchy);
        Assert.Equal(turned, arrow.Transform.LocalEulerAngles.Z);
        Assert.Equal(trend == ChartTrend.Up ? UiTheme.Positive.WithAlpha(1) : UiTheme.Negative.WithAlpha(1), arrow.icon!.Color);
        // Together with the first half second this makes 1.6 s, just past the arrow's second and a
        // half.
        hud.Run(1.1);
        Assert.False(arrow.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(true, GameUI.SuccessText)]
    [InlineData(false, "Not enough USDC")]
    public void An_answer_closes_both_dialogs_and_says_what_the_server_said(bool success, string shown)
    {
        using HudFixture hud = Started();
        hud.Hud.OnBuySellPhase();
        hud.Run(0.5);
        hud.Driver.Click("BUY / SELL");
        // Both dialogs must be open before the answer comes, or the two checks below would prove
        // nothing.
        hud.Hud.OpenWalletTransfer();
        // A success carries no message, so the text found must be the HUD's own. A refusal must
        // show the server's words unchanged.
        hud.Hud.OnConversionResponse(new ConvertCurrencyResponseMessage { success = success, message = success ? null : shown });
        hud.Run(0.5);
        Assert.False(hud.Hud.buySellMenu!.isOpen);
        Assert.False(hud.Hud.walletTransfer!.isOpen);
        Assert.NotNull(hud.Driver.Find(shown));
    }

    [Fact]
    public void The_charts_button_opens_the_popup_on_the_first_chart_of_the_clients_market()
    {
        using HudFixture hud = Started();
        hud.Driver.Click("CHARTS");
        hud.Run(0.5);
        ChartPopup popup = hud.Hud.chartPopup!;
        Assert.True(popup.isOpen);
        // The var pattern matches any value and serves only to name the first currency inside the
        // expression. The popup must show the very chart object that it keeps for that currency.
        Assert.Same(ChartManager.Instance!.Market.Charts[0].currency is var first ? popup.GetChart(first) : null, popup.ShownChart);
    }

    // The match under way: the waiting popup is gone.
    private static HudFixture Started()
    {
        var hud = new HudFixture();
        hud.Hud.gameScreen!.CloseWaitingWindow();
        hud.Run(0.5);
        return hud;
    }
}
