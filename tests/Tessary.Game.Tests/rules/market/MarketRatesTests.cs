/*
 * Checks the rate between two currencies, worked out as the price of the first divided by the
 * price of the second.
 */
namespace Tessary.Game.Tests.Rules.Market;

public class MarketRatesTests
{
    [Theory]
    [InlineData(Currency.BTC, Currency.USDC, 100f)]
    [InlineData(Currency.BTC, Currency.ETH, 4f)]
    [InlineData(Currency.USDC, Currency.ETH, 0.04f)]
    [InlineData(Currency.SOL, Currency.USDC, 1f)]
    [InlineData(Currency.BTC, Currency.SOL, 1f)]
    [InlineData(Currency.USDC, Currency.SOL, 1f)]
    [InlineData(Currency.USDC, Currency.ZIL, 1f)]
    public void The_market_rate_prices_both_ways_and_counts_a_missing_price_as_one(Currency from, Currency to, float expected)
    {
        // USDC needs no entry and counts as 1, so USDC to ETH is 1 / 25 = 0.04. If a coin is
        // absent or priced 0, the whole rate becomes 1: BTC to SOL gives 1, not 100.
        var rates = new Dictionary<Currency, float> { [Currency.BTC] = 100, [Currency.ETH] = 25, [Currency.ZIL] = 0 };

        Assert.Equal(expected, MarketRates.GetMarketExchangeRate(from, to, rates), 5);
    }
}
