/*
 * Tests the chart effects by resolving them directly against a MarketFixture and reading rows,
 * events, wallets and HUD calls afterwards. Charts start at row 19. Removing a currency from the
 * state leaves its chart in place, which lets the tests tell effects that skip such a currency
 * from those that do not.
 */
namespace Tessary.Game.Tests.Rules.Market;

public class ChartEffectTests
{
    /// <summary>
    /// The sign of the value is ignored: Down with -4 or 4 gives 19 - 4 = 15, and Up with -4 gives
    /// 23. A trend that is neither leaves row 19 but still reports one move, of 0.
    /// </summary>
    [Theory]
    [InlineData(ChartTrend.Down, -4, 15)]
    [InlineData(ChartTrend.Up, -4, 23)]
    [InlineData(ChartTrend.Down, 4, 15)]
    [InlineData((ChartTrend)7, 4, 19)]
    public void A_trend_moves_by_the_size_of_the_value_in_its_direction(ChartTrend trend, int value, int row)
    {
        var match = new MarketFixture(SolverRole.Authoritative);
        var moves = new List<int>();
        match.Market.PriceChanged += (_, _, move) => moves.Add(move);

        new ChartTrendEffect { currency = Currency.BTC, scope = BuySellScope.Everyone, trend = trend, valueChange = MarketFixture.Constant(value) }
            .Resolve(match.State, match[0]);

        Assert.Equal(row, match.Row(Currency.BTC));
        Assert.Equal([row - 19], moves);
        Assert.Equal(match.Market.GetCurrentValue(Currency.BTC), match.State.exchangeRates[Currency.BTC]);
    }

    [Fact]
    public void A_trend_on_a_rug_pulled_currency_does_nothing()
    {
        var match = new MarketFixture(SolverRole.Replica);
        match.State.RemoveCurrency(Currency.APE);

        new ChartTrendEffect { currency = Currency.APE, scope = BuySellScope.Everyone, trend = ChartTrend.Up, valueChange = MarketFixture.Constant(3) }
            .Resolve(match.State, match[0]);

        Assert.Equal(19, match.Row(Currency.APE));
        Assert.Empty(match.Hud.Calls);
    }

    [Fact]
    public void Market_wide_moves_skip_rug_pulled_currencies_and_a_single_chart_falls_without_a_test()
    {
        var match = new MarketFixture(SolverRole.Authoritative);
        match.State.RemoveCurrency(Currency.ETH);

        new AllChartsUpEffect { valueChange = MarketFixture.Constant(3) }.Resolve(match.State, match[0]);
        new AllChartsDownEffect { valueChange = MarketFixture.Constant(1) }.Resolve(match.State, match[0]);
        new DownChartEffect { currency = Currency.ETH, valueChange = MarketFixture.Constant(5) }.Resolve(match.State, match[0]);

        // Charts still traded end at 19 + 3 - 1 = 21. ETH is passed over by both market-wide
        // effects, yet DownChartEffect does not check for removal and takes it to 19 - 5 = 14.
        // Skip(1) drops the enum's first value, leaving the six currencies with charts.
        Assert.Equal([21, 14, 21, 21, 21, 21], Enum.GetValues<Currency>().Skip(1).Select(match.Row));
    }

    [Fact]
    public void A_rug_pull_empties_both_wallets_of_everyone_removes_the_chart_and_tells_the_local_hud_once_per_run()
    {
        var match = new MarketFixture(SolverRole.Replica, players: 3, localNetId: 2);
        for (int i = 0; i < 3; i++)
        {
            match.SetCold(i, Currency.SOL, 5);
            match.SetExchange(i, Currency.SOL, 6);
            match.SetExchange(i, Currency.BTC, 1);
        }

        var rugPull = new RugPullEffect { currency = Currency.SOL };
        rugPull.Resolve(match.State, match[0]);
        // The second run finds empty wallets and no chart, and must still get through and tell the
        // HUD again: two calls for two runs, not one per player.
        rugPull.Resolve(match.State, match[1]);

        for (int i = 0; i < 3; i++)
            Assert.Equal((0f, 0f, 1f), (match.Cold(i, Currency.SOL), match.Exchange(i, Currency.SOL), match.Exchange(i, Currency.BTC)));
        Assert.False(match.State.IsCurrencyActive(Currency.SOL));
        Assert.Null(match.Market.GetChart(Currency.SOL));
        Assert.Equal(["RugPull SOL", "RugPull SOL"], match.Hud.Calls);
    }
}
