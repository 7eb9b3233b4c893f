namespace Tessary;

/// <summary>
/// Checks the price ladders: one entry per currency other than USDC, at least as many prices as the
/// chart has rows, prices positive and highest first, and a starting position inside the ladder.
/// </summary>
public static class ChartDataLint
{
    public static List<string> Check(ChartCurrencyData data)
    {
        var problems = new List<string>();
        foreach (Currency currency in Enum.GetValues<Currency>())
        {
            int entries = data.ChartCurrencies.Count(c => c.Currency == currency);
            if (currency == Currency.USDC && entries > 0)
                problems.Add("USDC must have no price ladder: it is the unit of account.");
            else if (currency != Currency.USDC && entries != 1)
                problems.Add($"{currency} has {entries} price ladders; it needs exactly one.");
        }

        foreach (ChartCurrency entry in data.ChartCurrencies)
            CheckEntry(entry, problems);
        return problems;
    }

    private static void CheckEntry(ChartCurrency entry, List<string> problems)
    {
        string what = $"Ladder {entry.Currency}";
        if (entry.Values.Count < entry.Rows)
            problems.Add($"{what} has {entry.Values.Count} prices for {entry.Rows} rows.");
        if (entry.StartingPriceIndex < 0 || entry.StartingPriceIndex >= entry.Values.Count || entry.StartingRow >= entry.Rows)
            problems.Add($"{what}: starting position {entry.StartingPriceIndex} is outside the chart.");
        if (entry.Values.Any(v => !float.IsFinite(v) || v <= 0))
            problems.Add($"{what}: every price must be a positive number.");
        for (int i = 1; i < entry.Values.Count; i++)
        {
            if (entry.Values[i] >= entry.Values[i - 1])
            {
                problems.Add($"{what}: prices must fall from the top row down (position {i}).");
                break;
            }
        }
    }
}
