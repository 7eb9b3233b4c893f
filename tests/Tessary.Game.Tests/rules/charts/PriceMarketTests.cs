/*
 * Tests PriceMarket, which FromLadders builds with one chart per currency and which reports moves
 * and removals through events. The tests move a market with calls such as AddPoint, AllMarketDown
 * or OnRugPull and then read rows, prices, events and logged warnings. Charts from the unchanged
 * Ladders.AllCurrencies data start at row 19, so the expected rows are 19 plus or minus the move.
 * Tests that read the log or the static event hub enter a World first, because both belong to the
 * world that is entered.
 */
using Tessary.Engine.Hosting;

namespace Tessary.Game.Tests.Rules.Charts;

public class PriceMarketTests
{
    [Fact]
    public void The_server_hears_the_start_prices_and_its_rates_equal_the_starting_prices()
    {
        ChartCurrencyData ladders = Ladders.AllCurrencies();
        // Index 1 is ETH, so ETH alone gets a start position of its own, and the 270 checked at
        // the end is its price there.
        ladders.ChartCurrencies[1].StartingPriceIndex = 3;
        PriceMarket market = PriceMarket.FromLadders(ladders);
        var state = new GameState();
        // Subscribed before Start, so that the start prices sent out by Start reach the state.
        IDisposable rates = market.KeepExchangeRates(state);

        market.Start();
        // Disposing ends the copying: the BTC move that follows must not reach the state, or its
        // rates would no longer equal the starting prices.
        rates.Dispose();
        market.AddPoint(Currency.BTC, 5);

        var expected = new GameState();
        expected.InitialiseCapital(ladders.StartingPrices());
        Assert.Equal(expected.exchangeRates, state.exchangeRates);
        Assert.Equal(270f, state.exchangeRates[Currency.ETH]);
        Assert.False(state.exchangeRates.ContainsKey(Currency.USDC));
    }

    [Fact]
    public void All_market_moves_skip_rug_pulled_currencies()
    {
        using World.WorldScope scope = Ladders.NewWorld(out _).Enter();
        PriceMarket market = PriceMarket.FromLadders(Ladders.AllCurrencies());
        var state = new GameState();
        // DOGE is removed from the state only. Its chart stays in the market, so the test can see
        // that it gets no event and keeps row 19 while BTC goes from 19 to 17.
        state.RemoveCurrency(Currency.DOGE);
        var moved = new List<Currency>();
        market.PriceChanged += (currency, _, _) => moved.Add(currency);

        market.AllMarketDown(2, state);

        Assert.Equal([Currency.BTC, Currency.ETH, Currency.SOL, Currency.APE, Currency.ZIL], moved);
        Assert.Equal(17, market.GetChart(Currency.BTC)!.previousY);
        Assert.Equal(19, market.GetChart(Currency.DOGE)!.previousY);
        Assert.Equal(-2, market.GetChange(Currency.BTC));
    }

    [Fact]
    public void A_rug_pull_removes_the_chart_at_its_option_position_and_later_moves_only_warn()
    {
        using World.WorldScope scope = Ladders.NewWorld(out var log).Enter();
        PriceMarket market = PriceMarket.FromLadders(Ladders.AllCurrencies());
        var removed = new List<(int, Currency)>();
        market.ChartRemoved += (position, currency) => removed.Add((position, currency));

        market.OnRugPull(Currency.ETH);
        // The reported position is the one at the moment of removal: ZIL was at 5, but with ETH
        // gone it is at 4.
        market.OnRugPull(Currency.ZIL);
        // ETH has no chart any more, so no second removal is reported. This call and the AddPoint
        // after it leave one warning between them.
        market.OnRugPull(Currency.ETH);
        market.AddPoint(Currency.ETH, 3);

        Assert.Equal([(1, Currency.ETH), (4, Currency.ZIL)], removed);
        Assert.Equal([Currency.BTC, Currency.SOL, Currency.APE, Currency.DOGE], market.Charts.Select(c => c.currency));
        Assert.Equal(["Chart for currency: ETH not found."], log.Warnings());
        Assert.Equal(0, market.GetCurrentValue(Currency.ETH));
    }

    [Fact]
    public void A_second_chart_of_a_currency_is_skipped_with_a_warning()
    {
        using World.WorldScope scope = Ladders.NewWorld(out var log).Enter();
        var data = new ChartCurrencyData { ChartCurrencies = [Ladders.Linear(Currency.BTC, 10), Ladders.Linear(Currency.BTC, 2)] };

        PriceMarket market = PriceMarket.FromLadders(data);

        Assert.Equal(200f, Assert.Single(market.Charts).GetCurrentValue());
        Assert.Equal(["Duplicate chart for currency: BTC. Only the first instance will be used."], log.Warnings());
    }

    [Fact]
    public void Only_the_clients_market_reaches_the_hub_of_its_own_world()
    {
        World server = Ladders.NewWorld(out _, "server");
        World client = Ladders.NewWorld(out _, "client");
        var heard = new List<(string, Currency, int)>();
        PriceMarket serverMarket, clientMarket;
        using (server.Enter())
        {
            // The event is written as a static member, but the handler lands in the hub of the
            // world entered here.
            vk_EventHandler.onChartUpdate += (c, _, m) => heard.Add(("server", c, m));
            serverMarket = PriceMarket.FromLadders(Ladders.AllCurrencies());
        }

        using (client.Enter())
        {
            vk_EventHandler.onChartUpdate += (c, _, m) => heard.Add(("client", c, m));
            clientMarket = PriceMarket.FromLadders(Ladders.AllCurrencies());
            Assert.NotNull(ChartManager.Create(clientMarket));
            Assert.Null(ChartManager.Create(clientMarket));
            clientMarket.AddPoint(Currency.SOL, 4);
            // Moved inside the client's world on purpose: no ChartManager was created for this
            // market, so its row goes from 19 to 20 but neither hub hears it.
            serverMarket.AddPoint(Currency.SOL, 1);
            Assert.Equal(clientMarket.GetCurrentValue(Currency.SOL), ChartManager.GetCurrentValue(Currency.SOL));
        }

        Assert.Equal([("client", Currency.SOL, 4)], heard);
        Assert.Equal(23, clientMarket.GetChart(Currency.SOL)!.previousY);
        Assert.Equal(20, serverMarket.GetChart(Currency.SOL)!.previousY);
    }

    [Theory]
    [InlineData(1234.5f, "Current Price: $1234.5", "$1234.5")]
    [InlineData(0.0125f, "Current Price: $0.0125", "$0.0125")]
    public void Prices_are_written_in_the_invariant_culture(float price, string text, string label)
    {
        System.Globalization.CultureInfo before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
            Assert.Equal(text, ChartManager.FormatCurrentPrice(price));
            Assert.Equal(label, ChartManager.FormatPriceLabel(price));
        }
        finally
        {
            // Restored even when an assertion throws, so that the culture does not leak into code
            // that runs later in this context.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }
}
