namespace Tessary;

/// <summary>
/// The smallest amount of each currency that the trading controls offer: the lot of a currency traded in
/// whole lots (SOL 1, APE 10, DOGE 10, ZIL 1000, and USDC 1 in transfers), else one unit of its last shown
/// decimal (BTC 0.001, ETH 0.01, any other 0.001). The server refuses requests below it.
/// </summary>
public static class TradingUnits
{
    private static readonly Dictionary<Currency, float> LotSizes = new()
    {
        [Currency.USDC] = 1,
        [Currency.SOL] = 1,
        [Currency.ZIL] = 1000,
        [Currency.APE] = 10,
        [Currency.DOGE] = 10,
    };

    private static readonly Dictionary<Currency, int> DecimalPlaces = new()
    {
        [Currency.BTC] = 3,
        [Currency.ETH] = 2,
    };

    public const int DefaultDecimalPlaces = 3;

    public static bool IsLotCurrency(Currency currency) => LotSizes.ContainsKey(currency);

    /// <summary>The currency's trading unit.</summary>
    public static float UnitOf(Currency currency) =>
        LotSizes.TryGetValue(currency, out float lot) ? lot : MathF.Pow(10, -DecimalPlaces.GetValueOrDefault(currency, DefaultDecimalPlaces));

    /// <summary>Whether <paramref name="amount"/> of the currency is at least its trading unit (allowing for float rounding of the unit itself).</summary>
    public static bool IsTradable(Currency currency, float amount) => amount >= UnitOf(currency) * (1 - 1e-6f);
}
