using Newtonsoft.Json;

namespace Tessary;

/// <summary>
/// The price ladders of the charts, the resource "ChartCurrencyData". Every lookup takes the first entry
/// of a currency and gives 0 when there is none. The lookups read the current world's copy, loaded on
/// first use; pass a <paramref name="data"/> argument to read another copy.
/// </summary>
public class ChartCurrencyData
{
    public const string ResourceName = "ChartCurrencyData";

    public List<ChartCurrency> ChartCurrencies = [];

    /// <summary>The world's ladders; a missing or unreadable resource gives empty ladders and is tried again on the next use.</summary>
    public static ChartCurrencyData Instance => DataAsset.InWorld(ResourceName, Parse) ?? new ChartCurrencyData();

    /// <summary>The ladders read through <paramref name="readResource"/>, or none when missing or malformed.</summary>
    public static ChartCurrencyData? Load(Func<string, string?> readResource) => DataAsset.Load(ResourceName, readResource, Parse);

    /// <summary>The document parsed; missing lists become empty. Throws <see cref="JsonException"/> on malformed text.</summary>
    public static ChartCurrencyData Parse(string json)
    {
        ChartCurrencyData data = DataAsset.Deserialize<ChartCurrencyData>(json);
        data.ChartCurrencies ??= [];
        data.ChartCurrencies.RemoveAll(entry => entry is null);
        foreach (ChartCurrency entry in data.ChartCurrencies)
            entry.Values ??= [];
        return data;
    }

    public static ChartCurrency? GetCurrency(Currency currency, ChartCurrencyData? data = null) =>
        (data ?? Instance).ChartCurrencies.FirstOrDefault(c => c.Currency == currency);

    public static List<float>? GetValuesByCurrency(Currency currency, ChartCurrencyData? data = null) =>
        GetCurrency(currency, data)?.Values;

    /// <summary>The price at the starting position; 0 without an entry or with a position outside the ladder.</summary>
    public static float GetStartingPrice(Currency currency, ChartCurrencyData? data = null) =>
        GetCurrency(currency, data) is { } entry ? entry.PriceOfRow(entry.StartingRow) : 0;

    /// <summary>The starting row, L − 1 − StartingPriceIndex.</summary>
    public static int GetStartingPriceIndex(Currency currency, ChartCurrencyData? data = null) =>
        GetCurrency(currency, data)?.StartingRow ?? 0;

    /// <summary>The ladder position of row <paramref name="row"/>, L − 1 − row.</summary>
    public static int GetNewStartingPriceIndex(Currency currency, int row, ChartCurrencyData? data = null) =>
        GetCurrency(currency, data) is { } entry ? entry.Values.Count - 1 - row : 0;

    public static float GetCurrentValueForCurrency(Currency currency, int row, ChartCurrencyData? data = null) =>
        GetCurrency(currency, data)?.PriceOfRow(row) ?? 0;

    public static float GetThreshold(Currency currency, ChartCurrencyData? data = null) =>
        GetCurrency(currency, data)?.Threshold ?? 0;

    /// <summary>The charted entries: the first of each currency other than USDC, in the asset's order.</summary>
    public IEnumerable<ChartCurrency> ChartedEntries() =>
        ChartCurrencies.Where(c => c.Currency != Currency.USDC).DistinctBy(c => c.Currency);

    /// <summary>
    /// The starting price of every charted entry (for <see cref="GameState.InitialiseCapital"/>), so the
    /// rates and the charts' first prices agree.
    /// </summary>
    public IEnumerable<(Currency currency, float startingPrice)> StartingPrices() =>
        ChartedEntries().Select(c => (c.Currency, c.PriceOfRow(c.StartingRow)));
}
