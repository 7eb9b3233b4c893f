/*
 * Checks the price ladders read from JSON: the static lookups on ChartCurrencyData, loading
 * through a reader function, and the problems ChartDataLint reports. The lookups take a currency
 * and the parsed data, and answer with zero, null or an empty list when there is nothing to find.
 */
using Tessary.Engine.Hosting;

namespace Tessary.Game.Tests.Rules.Charts;

public class ChartCurrencyDataTests
{
    private const string Json = """
        { "ChartCurrencies": [
            { "Currency": "BTC", "Values": [ 50, 40, 30, 20, 10 ], "StartingPriceIndex": 1, "Threshold": 2.5 },
            { "Currency": "BTC", "Values": [ 9, 8 ], "StartingPriceIndex": 0 },
            { "Currency": "ETH", "StartingPriceIndex": 0 }
        ] }
        """;

    /// <summary>
    /// Rows count from the bottom while Values runs from the top, so an index is mirrored: with 5
    /// prices, position 1 becomes row 5 - 1 - 1 = 3, and row 1 reads Values[3], which is 20. The
    /// second BTC entry must be ignored; it would give a starting price of 9. ETH has no Values and
    /// gets an empty list, whereas ZIL has no entry at all.
    /// </summary>
    [Fact]
    public void Lookups_take_the_first_entry_and_give_zero_without_one()
    {
        ChartCurrencyData data = ChartCurrencyData.Parse(Json);

        Assert.Equal(40f, ChartCurrencyData.GetStartingPrice(Currency.BTC, data));
        Assert.Equal(3, ChartCurrencyData.GetStartingPriceIndex(Currency.BTC, data));
        Assert.Equal(3, ChartCurrencyData.GetNewStartingPriceIndex(Currency.BTC, 1, data));
        Assert.Equal(20f, ChartCurrencyData.GetCurrentValueForCurrency(Currency.BTC, 1, data));
        Assert.Equal(0f, ChartCurrencyData.GetCurrentValueForCurrency(Currency.BTC, 9, data));
        Assert.Equal(2.5f, ChartCurrencyData.GetThreshold(Currency.BTC, data));
        Assert.Empty(ChartCurrencyData.GetValuesByCurrency(Currency.ETH, data)!);
        Assert.Equal(0f, ChartCurrencyData.GetStartingPrice(Currency.ETH, data));
        Assert.Null(ChartCurrencyData.GetCurrency(Currency.ZIL, data));
        Assert.Equal(0, ChartCurrencyData.GetStartingPriceIndex(Currency.ZIL, data));
        Assert.Equal(0, ChartCurrencyData.GetNewStartingPriceIndex(Currency.ZIL, 4, data));
        Assert.Equal(0f, ChartCurrencyData.GetThreshold(Currency.ZIL, data));
    }

    [Fact]
    public void A_missing_or_broken_resource_gives_empty_ladders_and_is_read_again_next_time()
    {
        using World.WorldScope scope = Ladders.NewWorld(out var log).Enter();

        // Both failures return null instead of throwing, and together they may leave one warning
        // in the log of the entered world.
        Assert.Null(ChartCurrencyData.Load(_ => null));
        Assert.Null(ChartCurrencyData.Load(_ => "{ not json"));
        Assert.Single(log.Warnings());
    }

    /// <summary>
    /// Breaks one ladder per rule. The expected list also fixes the order: problems with the set of
    /// currencies come first, then those of single ladders in list order. The reversed ETH ladder
    /// rises at each step but is reported once, at position 1, the first place where it fails to
    /// fall.
    /// </summary>
    [Fact]
    public void The_lint_reports_short_ladders_bad_order_a_usdc_ladder_and_a_start_outside_the_chart()
    {
        ChartCurrencyData data = Ladders.AllCurrencies();
        data.ChartCurrencies[0].Values.RemoveAt(0);
        data.ChartCurrencies[1].Values.Reverse();
        data.ChartCurrencies[2].StartingPriceIndex = 30;
        data.ChartCurrencies.RemoveAt(5);
        data.ChartCurrencies.Add(Ladders.Linear(Currency.USDC));

        List<string> problems = ChartDataLint.Check(data);

        Assert.Equal(
            [
                "USDC must have no price ladder: it is the unit of account.",
                "ZIL has 0 price ladders; it needs exactly one.",
                "Ladder BTC has 29 prices for 30 rows.",
                "Ladder ETH: prices must fall from the top row down (position 1).",
                "Ladder SOL: starting position 30 is outside the chart.",
            ],
            problems);
        Assert.Empty(ChartDataLint.Check(Ladders.AllCurrencies()));
    }
}
