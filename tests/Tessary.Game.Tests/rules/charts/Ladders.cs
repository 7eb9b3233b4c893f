using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Timing;

namespace Tessary.Game.Tests.Rules.Charts;

/// <summary>Ladders and worlds for the chart tests.</summary>
public static class Ladders
{
    /// <summary>30 prices 300, 290 … 10 (position i costs 300 − 10·i), starting at <paramref name="startingPriceIndex"/>.</summary>
    public static ChartCurrency Linear(Currency currency, int startingPriceIndex = 10, int count = 30) => new()
    {
        Currency = currency,
        Values = [.. Enumerable.Range(0, count).Select(i => 300f - 10 * i)],
        StartingPriceIndex = startingPriceIndex,
    };

    /// <summary>A ladder for every currency but USDC, in currency order.</summary>
    public static ChartCurrencyData AllCurrencies() => new()
    {
        ChartCurrencies = [.. Enum.GetValues<Currency>().Where(c => c != Currency.USDC).Select(c => Linear(c))],
    };

    /// <summary>A world whose log lines land in <paramref name="log"/>.</summary>
    public static World NewWorld(out MemoryLogSink log, string name = "test")
    {
        log = new MemoryLogSink();
        return new World(name, new ManualClock()) { LogSink = log };
    }

    public static List<string> Warnings(this MemoryLogSink log) =>
        [.. log.AtLeast(LogLevel.Warning).Select(e => e.Message)];
}
