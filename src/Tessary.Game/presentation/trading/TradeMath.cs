using System.Globalization;

namespace Tessary;

/// <summary>
/// The amount maths of the trading dialogs: which currencies trade in lots, how many decimals the others
/// show, the stepping buttons, the slider's percentages, rounding and the invariant-culture texts.
/// Rounding works in decimal on the float's shown digits, so 100 % of 0.29 ETH offers 0.29, not 0.28.
/// </summary>
public static class TradeMath
{
    public const int DefaultDecimals = 3;

    /// <summary>The least amount a step down leaves before it is rounded to the currency.</summary>
    public const float MinimumStepAmount = 0.001f;

    public const int SliderPositions = 4;

    private static readonly Dictionary<Currency, int> DecimalPlaces = new()
    {
        [Currency.BTC] = 3,
        [Currency.ETH] = 2,
    };

    private static readonly Dictionary<Currency, int> BuySellLots = new()
    {
        [Currency.SOL] = 1,
        [Currency.ZIL] = 1000,
        [Currency.APE] = 10,
        [Currency.DOGE] = 10,
    };

    private static readonly Dictionary<Currency, int> TransferLots = new(BuySellLots) { [Currency.USDC] = 1 };

    /// <summary>A currency traded in whole lots in this dialog (shown without decimals).</summary>
    public static bool IsUnit(Currency currency, TradeDialog dialog) => Lots(dialog).ContainsKey(currency);

    public static int Decimals(Currency currency) => DecimalPlaces.GetValueOrDefault(currency, DefaultDecimals);

    /// <summary>What the plus and minus buttons add or take: the lot, or one unit of the last decimal.</summary>
    public static float Step(Currency currency, TradeDialog dialog) =>
        Lots(dialog).TryGetValue(currency, out int lot) ? lot : (float)Pow10(-Decimals(currency));

    /// <summary>The slider's share in percent: the position truncated and kept to 0..4, a quarter each.</summary>
    public static float Percentage(float sliderValue)
    {
        if (!float.IsFinite(sliderValue))
            return 0;
        return Math.Clamp((int)sliderValue, 0, SliderPositions) * (100f / SliderPositions);
    }

    /// <summary>Rounds down to a whole lot or to the currency's decimals.</summary>
    public static float RoundDown(float value, Currency currency, TradeDialog dialog)
    {
        if (!float.IsFinite(value))
            return 0;
        if (Lots(dialog).TryGetValue(currency, out int lot))
            return Shown(value, d => Math.Floor(d / lot) * lot, v => MathF.Floor(v / lot) * lot);
        decimal scale = Pow10(Decimals(currency));
        return Shown(value, d => Math.Floor(d * scale) / scale, v => MathF.Floor(v * (float)scale) / (float)scale);
    }

    /// <summary>A stepped amount made tradable: down to a whole lot, or to the decimals with ties to even.</summary>
    public static float RoundStep(float value, Currency currency, TradeDialog dialog)
    {
        if (!float.IsFinite(value))
            return 0;
        if (IsUnit(currency, dialog))
            return RoundDown(value, currency, dialog);
        int decimals = Decimals(currency);
        return Shown(value, d => Math.Round(d, decimals, MidpointRounding.ToEven), v => MathF.Round(v, decimals, MidpointRounding.ToEven));
    }

    /// <summary>The amount as the field shows it: "F0" for a lot currency, "F{decimals}" otherwise.</summary>
    public static string Format(float amount, Currency currency, TradeDialog dialog) =>
        amount.ToString(IsUnit(currency, dialog) ? "F0" : "F" + Decimals(currency), CultureInfo.InvariantCulture);

    /// <summary>"Total: $…" of a buy or sell: whole dollars for a lot currency, the currency's decimals otherwise.</summary>
    public static string TotalText(float total, Currency currency) =>
        IsUnit(currency, TradeDialog.BuySell)
            ? string.Format(CultureInfo.InvariantCulture, "Total: ${0:0}", total)
            : "Total: $" + total.ToString("F" + Decimals(currency), CultureInfo.InvariantCulture);

    /// <summary>"Remaining: $…" of a transfer, in the same way (USDC in whole dollars).</summary>
    public static string RemainingText(float remaining, Currency currency) =>
        IsUnit(currency, TradeDialog.Transfer)
            ? string.Format(CultureInfo.InvariantCulture, "Remaining: ${0:0}", remaining)
            : "Remaining: $" + remaining.ToString("F" + Decimals(currency), CultureInfo.InvariantCulture);

    /// <summary>
    /// The field's amount: digits and one decimal point in the invariant culture, finite. Anything else
    /// (empty, "-5", "abc", "NaN", "1e30") reads as 0 and is not an amount.
    /// </summary>
    public static bool TryParse(string? text, out float amount)
    {
        if (float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out amount) && float.IsFinite(amount))
            return true;
        amount = 0;
        return false;
    }

    public static float Parse(string? text) => TryParse(text, out float amount) ? amount : 0;

    /// <summary>
    /// Why the dialog will not send <paramref name="amount"/>, or none when it may: it must be a finite
    /// amount of at least one trading unit, within what the source wallet holds, and a buy within the USDC
    /// it costs.
    /// </summary>
    public static string? Refusal(float amount, Currency currency, TradeDialog dialog, float held, float? cost = null, float usd = 0)
    {
        if (!float.IsFinite(amount) || amount <= 0)
            return "Enter an amount above zero.";
        if (amount < Step(currency, dialog) * (1 - 1e-6f))
            return string.Format(CultureInfo.InvariantCulture, "The least amount of {0} is {1}.", currency, Format(Step(currency, dialog), currency, dialog));
        if (cost is { } price)
            return price > usd * (1 + 1e-6f) ? "Not enough USDC for this amount." : null;
        return amount > held * (1 + 1e-6f) ? string.Format(CultureInfo.InvariantCulture, "Not enough {0} for this amount.", currency) : null;
    }

    private static IReadOnlyDictionary<Currency, int> Lots(TradeDialog dialog) => dialog == TradeDialog.Transfer ? TransferLots : BuySellLots;

    private static decimal Pow10(int exponent)
    {
        decimal result = 1;
        for (int i = 0; i < Math.Abs(exponent); i++)
            result *= 10;
        return exponent < 0 ? 1 / result : result;
    }

    // The float's seven shown digits as a decimal; amounts beyond decimal's range round as floats.
    private static float Shown(float value, Func<decimal, decimal> exact, Func<float, float> approximate)
    {
        if (MathF.Abs(value) >= 1e27f)
            return approximate(value);
        return (float)exact((decimal)value);
    }
}
