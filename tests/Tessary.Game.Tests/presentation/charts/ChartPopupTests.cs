/*
 * Tests the chart popup against the trading fixture's market. Price moves go in through
 * ui.Charts.AddPoint, counted in rows, and the tests read the result from the popup's charts, its
 * toggle and the texts on screen. The popup opens over a short time, so tests that click in it
 * first wait 0.3 s. A chart fills one column per point from left to right and starts again at
 * column 0 after the last, which the colour and scrolling tests rely on.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Game.Tests.Presentation.Trading;

namespace Tessary.Game.Tests.Presentation.Charts;

public class ChartPopupTests
{
    [Fact]
    public void The_toggle_switches_between_the_charts_of_the_market_in_its_order()
    {
        using var ui = new TradingFixture(price: 100);
        ChartPopup popup = ChartPopup.Create(ui.Canvas.Rect, ui.Charts);
        // The point arrives before the popup is opened and while BTC is the chart on show, so a
        // hidden chart must keep up as well. Two rows up from 100 give the $110 checked below, so
        // a row is worth 5 here.
        ui.Charts.AddPoint(Currency.SOL, 2);

        popup.ShowPopup();
        ui.Seconds(0.3);
        Assert.Equal(Currency.BTC, popup.ShownChart!.currency);
        ui.Driver.Click("SOL");

        Assert.Equal(Currency.SOL, popup.ShownChart!.currency);
        Assert.Equal(["BTC", "ETH", "SOL", "APE", "DOGE", "ZIL"], popup.toggle!.options.Select(o => o.Text));
        Assert.Equal(ChartManager.FormatCurrentPrice(ui.Market.GetCurrentValue(Currency.SOL)), ui.Driver.Read("CurrentPrice"));
        Assert.Equal("Current Price: $110", ui.Driver.Read("CurrentPrice"));
        Assert.Equal("Change: +2", ui.Driver.Read("Change"));
    }

    [Fact]
    public void A_rug_pull_removes_its_chart_and_its_toggle_option()
    {
        using var ui = new TradingFixture();
        ChartPopup popup = ChartPopup.Create(ui.Canvas.Rect, ui.Charts);
        popup.ShowPopup();
        ui.Seconds(0.3);
        ui.Driver.Click("ETH");

        // ETH is the chart on show and second in the order; once it is gone SOL holds that place
        // and is shown instead. ZIL goes from the end, where no other option moves up.
        ui.Charts.OnRugPull(Currency.ETH);
        ui.Charts.OnRugPull(Currency.ZIL);
        ui.Driver.Frames(2);

        Assert.Equal([Currency.BTC, Currency.SOL, Currency.APE, Currency.DOGE], popup.Charts.Select(c => c.currency));
        Assert.Equal(["BTC", "SOL", "APE", "DOGE"], popup.toggle!.options.Select(o => o.Text));
        Assert.Null(popup.GetChart(Currency.ETH));
        Assert.Equal(Currency.SOL, popup.ShownChart!.currency); // the option that took the removed one's place
        Assert.Null(ui.Driver.Find("ETH"));

        // A point for a removed chart is logged as a warning and must not throw.
        ui.Charts.AddPoint(Currency.ETH, 1);
        Assert.Contains(ui.Log.Entries, e => e.Level == LogLevel.Warning && e.Message == "Chart for currency: ETH not found.");
    }

    [Fact]
    public void Rises_light_green_cells_falls_red_ones_and_a_new_sweep_starts_clean()
    {
        using var ui = new TradingFixture();
        ChartPopup popup = ChartPopup.Create(ui.Canvas.Rect, ui.Charts);
        Chart chart = popup.GetChart(Currency.BTC)!;
        PriceChart model = chart.model!;
        // Rows count from the bottom and labels from the top, so label i belongs to row 29 - i:
        // the starting row 19 is label 10.
        Assert.Equal(19, model.previousY);
        Assert.Equal(Chart.startingPriceColor, chart.PriceLabels[10].Color);

        // From row 19 the rise of 2 lights rows 20 and 21 in column 0. The fall of 3 from row 21
        // then colours rows 20, 19 and 18 in column 1. The row a move starts from is left
        // uncoloured.
        ui.Charts.AddPoint(Currency.BTC, 2);
        ui.Charts.AddPoint(Currency.BTC, -3);

        Assert.Equal(Chart.activeColor, chart.GridItemColor(0, 20));
        Assert.Equal(Chart.activeColor, chart.GridItemColor(0, 21));
        Assert.NotEqual(Chart.activeColor, chart.GridItemColor(0, 19));
        Assert.Equal(Chart.downColor, chart.GridItemColor(1, 20));
        Assert.Equal(Chart.downColor, chart.GridItemColor(1, 18));
        Assert.NotEqual(Chart.downColor, chart.GridItemColor(1, 21));

        // Columns 0 and 1 are used, so flat points fill the rest and leave the sweep on its last
        // column.
        for (int i = 2; i < model.gridWidth; i++)
            ui.Charts.AddPoint(Currency.BTC, 0);
        Assert.Equal(model.gridWidth - 1, model.currentX);
        // Wraps to column 0 with the price at row 18: the rise lights row 19, the old cells are
        // cleared, and the starting mark moves to label 29 - 18 = 11.
        ui.Charts.AddPoint(Currency.BTC, 1);

        Assert.Equal(0, model.currentX);
        Assert.Equal(Chart.activeColor, chart.GridItemColor(0, 19));
        Assert.Equal(Chart.alternateColor, chart.GridItemColor(0, 21)); // odd rows in the alternate colour again
        Assert.Equal(Chart.defaultColor, chart.GridItemColor(1, 20));
        Assert.Equal(Chart.startingPriceColor, chart.PriceLabels[11].Color); // the row the sweep started from
        Assert.NotEqual(Chart.startingPriceColor, chart.PriceLabels[10].Color);
    }

    [Fact]
    public void The_grid_scrolls_to_follow_the_price_and_the_ladder_scrolls_with_it()
    {
        using var ui = new TradingFixture();
        ChartPopup popup = ChartPopup.Create(ui.Canvas.Rect, ui.Charts);
        popup.ShowPopup();
        ui.Seconds(0.3);
        Chart chart = popup.GetChart(Currency.BTC)!;
        float startY = chart.scrollRect!.NormalizedPosition.Y;

        Assert.Equal(1, startY, 3); // the starting row is in the upper part
        Assert.False(InView(chart.PriceLabels[29]));

        // Twenty falls from row 19 would end at row -1, so this also shows that the price stops at
        // row 0.
        for (int i = 0; i < 20; i++)
            ui.Charts.AddPoint(Currency.BTC, -1);
        ui.Driver.Frames(1);

        Assert.Equal(0, chart.model!.previousY);
        Assert.Equal(0, chart.scrollRect.NormalizedPosition.Y, 3); // down to the bottom row
        Assert.True(chart.scrollRect.NormalizedPosition.X > 0);
        Assert.True(InView(chart.PriceLabels[29])); // the bottom price's label came along
        Assert.Equal("$" + Price(ui, 0), chart.PriceLabels[29].Text);
    }

    [Fact]
    public void The_popup_opens_and_closes_with_the_modal_rules()
    {
        using var ui = new TradingFixture();
        ChartPopup popup = ChartPopup.Create(ui.Canvas.Rect, ui.Charts);
        ui.Driver.Frames(1);
        Assert.False(popup.Content!.Owner.ActiveSelf);

        popup.Open();
        // At 0.1 s the popup is still opening and its background lets clicks through; by 0.25 s in
        // all it catches them.
        ui.Seconds(0.1);
        Assert.False(popup.background!.RaycastTarget);
        ui.Seconds(0.15);
        Assert.True(popup.background.RaycastTarget);

        ui.Driver.Click("Close");
        // Closing frees the clicks at once, while the content is hidden only when the closing time
        // has passed.
        Assert.False(popup.background.RaycastTarget);
        ui.Seconds(0.25);
        Assert.False(popup.Content.Owner.ActiveSelf);
        Assert.All(popup.Charts, c => Assert.False(c.Owner.ActiveSelf));
    }

    /// <summary>
    /// Asks about the label's own centre, so the answer depends on whether that point shows through
    /// the scrolled view, not on the label's bounds.
    /// </summary>
    private static bool InView(Tessary.Engine.UI.UiText label) => label.Rect.Contains(label.Rect.ScreenRect.Center);

    /// <summary>
    /// The invariant culture keeps the number's format the same on every machine.
    /// </summary>
    private static string Price(TradingFixture ui, int row) =>
        ui.Market.GetChart(Currency.BTC)!.Ladder.PriceOfRow(row).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
