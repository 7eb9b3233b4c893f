/*
 * Pins down the arithmetic and text rules of TradeMath: step sizes, rounding, slider percentages,
 * totals, parsing and refusals. A currency trades either in whole lots or to a number of decimals,
 * and for USDC that choice depends on the dialog. The methods are called directly with table rows
 * or literal values. The culture test alone changes ambient state, and it puts the culture back
 * when done.
 */
using System.Globalization;

namespace Tessary.Game.Tests.Presentation.Trading;

public class TradeMathTests
{
    [Fact]
    public void A_comma_decimal_culture_changes_neither_what_is_shown_nor_what_is_read()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        // The invariant culture is read-only; a clone can be changed, and it does not depend on
        // the culture data installed on the machine.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        // With the point as group separator, a parser that used the current culture could read
        // "0.25" as 25 instead of failing.
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
        try
        {
            Assert.Equal("0.008", TradeMath.Format(0.008f, Currency.BTC, TradeDialog.BuySell));
            Assert.Equal("Total: $240.000", TradeMath.TotalText(240, Currency.BTC));
            Assert.True(TradeMath.TryParse("0.25", out float amount));
            Assert.Equal(0.25f, amount);
            Assert.False(TradeMath.TryParse("0,25", out _));
            Assert.Equal("Current Price: $1234.5", ChartManager.FormatCurrentPrice(1234.5f));
        }
        finally
        {
            // The culture outlives the test body on its thread, so it is restored even when an
            // assertion throws; otherwise later tests could run with comma decimals.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// USDC is the row pair that depends on the dialog: steps of 0.001 when buying or selling,
    /// whole units of 1 in a transfer. Where the flag is false the step is one unit of the last
    /// shown decimal, such as 0.01 for ETH.
    /// </summary>
    [Theory]
    [InlineData(Currency.BTC, TradeDialog.BuySell, false, 0.001f)]
    [InlineData(Currency.ETH, TradeDialog.BuySell, false, 0.01f)]
    [InlineData(Currency.SOL, TradeDialog.BuySell, true, 1f)]
    [InlineData(Currency.APE, TradeDialog.BuySell, true, 10f)]
    [InlineData(Currency.DOGE, TradeDialog.BuySell, true, 10f)]
    [InlineData(Currency.ZIL, TradeDialog.BuySell, true, 1000f)]
    [InlineData(Currency.USDC, TradeDialog.BuySell, false, 0.001f)]
    [InlineData(Currency.USDC, TradeDialog.Transfer, true, 1f)]
    [InlineData(Currency.ZIL, TradeDialog.Transfer, true, 1000f)]
    [InlineData(Currency.ETH, TradeDialog.Transfer, false, 0.01f)]
    public void Each_dialog_trades_a_currency_in_lots_or_in_its_decimals(Currency currency, TradeDialog dialog, bool unit, float step)
    {
        Assert.Equal(unit, TradeMath.IsUnit(currency, dialog));
        Assert.Equal(step, TradeMath.Step(currency, dialog), 6);
    }

    /// <summary>
    /// Lots are floored to multiples of their size: 617 DOGE holds 61 lots of 10, giving 610.
    /// Decimals are cut and not rounded to nearest, so 0.685 ETH becomes 0.68. USDC at 312.5 keeps
    /// its half in buy/sell but drops it in a transfer, and NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(617f, Currency.DOGE, TradeDialog.BuySell, 610f, "610")]
    [InlineData(0.29f, Currency.ETH, TradeDialog.BuySell, 0.29f, "0.29")] // a float floor would give 0.28
    [InlineData(1.37f * 0.5f, Currency.ETH, TradeDialog.BuySell, 0.68f, "0.68")]
    [InlineData(0.0083333f, Currency.BTC, TradeDialog.BuySell, 0.008f, "0.008")]
    [InlineData(0.042f, Currency.BTC, TradeDialog.BuySell, 0.042f, "0.042")]
    [InlineData(2999f, Currency.ZIL, TradeDialog.BuySell, 2000f, "2000")]
    [InlineData(312.5f, Currency.USDC, TradeDialog.Transfer, 312f, "312")]
    [InlineData(312.5f, Currency.USDC, TradeDialog.BuySell, 312.5f, "312.500")]
    [InlineData(float.NaN, Currency.BTC, TradeDialog.BuySell, 0f, "0.000")]
    public void Rounding_down_keeps_whole_steps_of_the_shown_digits(float value, Currency currency, TradeDialog dialog, float rounded, string shown)
    {
        float result = TradeMath.RoundDown(value, currency, dialog);
        Assert.Equal(rounded, result, 5);
        // The text is made from the rounded result, so what is shown matches the amount that was
        // kept.
        Assert.Equal(shown, TradeMath.Format(result, currency, dialog));
    }

    [Fact]
    public void Amounts_beyond_the_decimal_range_round_without_throwing()
    {
        // The largest decimal is about 7.9e28, so converting 1e30 to decimal would throw. The
        // tolerance of 1e24 is a few float steps, which are about 7.6e22 apart at this size.
        Assert.Equal(1e30f, TradeMath.RoundDown(1e30f, Currency.BTC, TradeDialog.BuySell), 1e24f);
        Assert.Equal(1e30f, TradeMath.RoundStep(1e30f, Currency.DOGE, TradeDialog.BuySell), 1e24f);
    }

    /// <summary>
    /// 0.125 lies midway between 0.12 and 0.13 and goes to the even digit. 19.9 APE contains one
    /// full lot of 10, so it gives 10 even though 20 is nearer.
    /// </summary>
    [Theory]
    [InlineData(0.125f, Currency.ETH, 0.12f)] // ties to even
    [InlineData(0.135f, Currency.ETH, 0.14f)]
    [InlineData(0.0016f, Currency.BTC, 0.002f)]
    [InlineData(19.9f, Currency.APE, 10f)] // lots are floored
    [InlineData(0.001f, Currency.APE, 0f)]
    public void A_step_rounds_to_even_decimals_or_floors_to_a_lot(float value, Currency currency, float expected) =>
        Assert.Equal(expected, TradeMath.RoundStep(value, currency, TradeDialog.BuySell), 5);

    /// <summary>
    /// The position is floored, limited to 0 to 4 and multiplied by 25: 1.9 counts as 1 and gives
    /// 25, while 9 counts as 4 and gives 100. NaN gives 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(1.9f, 25f)]
    [InlineData(2f, 50f)]
    [InlineData(3f, 75f)]
    [InlineData(4f, 100f)]
    [InlineData(9f, 100f)]
    [InlineData(float.NaN, 0f)]
    public void The_slider_gives_quarters(float position, float percent) => Assert.Equal(percent, TradeMath.Percentage(position));

    /// <summary>
    /// The traded currency sets the digits although the total is in dollars: ETH has two decimals,
    /// so 595.2 shows as 595.20, while DOGE trades in lots and 61.5 shows as 62.
    /// </summary>
    [Theory]
    [InlineData(240f, Currency.BTC, "Total: $240.000")]
    [InlineData(595.2f, Currency.ETH, "Total: $595.20")]
    [InlineData(61.5f, Currency.DOGE, "Total: $62")]
    [InlineData(1200f, Currency.ZIL, "Total: $1200")]
    public void Totals_show_whole_dollars_for_lots_and_the_decimals_otherwise(float total, Currency currency, string text) =>
        Assert.Equal(text, TradeMath.TotalText(total, currency));

    /// <summary>
    /// USDC has no decimals here, in line with its whole-unit transfer step. The text rounds to
    /// nearest, unlike RoundDown: 0.0416 shows as 0.042, not 0.041.
    /// </summary>
    [Theory]
    [InlineData(938f, Currency.USDC, "Remaining: $938")]
    [InlineData(1.2349f, Currency.ETH, "Remaining: $1.23")]
    [InlineData(0.0416f, Currency.BTC, "Remaining: $0.042")]
    public void Remaining_amounts_follow_the_transfer_table(float remaining, Currency currency, string text) =>
        Assert.Equal(text, TradeMath.RemainingText(remaining, currency));

    /// <summary>
    /// A plain float parse accepts "NaN", "Infinity" and "1e30", so these rows demand a stricter
    /// reading. The long row of nines exceeds the largest float, about 3.4e38, and must not come
    /// through as infinity.
    /// </summary>
    [Theory]
    [InlineData("0.5", true, 0.5f)]
    [InlineData("12", true, 12f)]
    [InlineData(".25", true, 0.25f)]
    [InlineData("-5", false, 0f)]
    [InlineData("abc", false, 0f)]
    [InlineData("NaN", false, 0f)]
    [InlineData("Infinity", false, 0f)]
    [InlineData("1e30", false, 0f)]
    [InlineData("1,5", false, 0f)]
    [InlineData("", false, 0f)]
    [InlineData(null, false, 0f)]
    [InlineData("9999999999999999999999999999999999999999999", false, 0f)]
    public void Only_plain_invariant_numbers_are_amounts(string? text, bool ok, float amount)
    {
        Assert.Equal(ok, TradeMath.TryParse(text, out float parsed));
        // A failed parse must also leave 0 in the out value, not a partly read number.
        Assert.Equal(amount, parsed);
    }

    /// <summary>
    /// Selling the whole balance is allowed, as 1 of 1 shows. NaN and infinity share the message
    /// for zero and negative amounts. 5 APE is well inside the 100 held and is refused only for
    /// being under one lot of 10.
    /// </summary>
    [Theory]
    [InlineData(0.5f, Currency.ETH, 1f, null)]
    [InlineData(1f, Currency.ETH, 1f, null)]
    [InlineData(0f, Currency.ETH, 1f, "Enter an amount above zero.")]
    [InlineData(-3f, Currency.ETH, 1f, "Enter an amount above zero.")]
    [InlineData(float.NaN, Currency.ETH, 1f, "Enter an amount above zero.")]
    [InlineData(float.PositiveInfinity, Currency.ETH, 1f, "Enter an amount above zero.")]
    [InlineData(1.5f, Currency.ETH, 1f, "Not enough ETH for this amount.")]
    [InlineData(5f, Currency.APE, 100f, "The least amount of APE is 10.")]
    public void Sells_and_transfers_stay_within_the_held_balance(float amount, Currency currency, float held, string? refusal) =>
        Assert.Equal(refusal, TradeMath.Refusal(amount, currency, TradeDialog.BuySell, held));

    /// <summary>
    /// The held BTC is 0 in both rows, so the accepted buy shows that the cost is measured against
    /// the dollars instead: 300 fits into 1000 and 1200 does not.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 300f, 1000f, null)]
    [InlineData(0.04f, 1200f, 1000f, "Not enough USDC for this amount.")]
    public void Buys_stay_within_the_usdc_they_cost(float amount, float cost, float usd, string? refusal) =>
        Assert.Equal(refusal, TradeMath.Refusal(amount, Currency.BTC, TradeDialog.BuySell, 0, cost, usd));
}
