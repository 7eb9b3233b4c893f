using System.Globalization;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;

namespace Tessary;

/// <summary>
/// The client's charts as the match scene sees them: a thin front over the local player's
/// <see cref="PriceMarket"/>, one per world. It forwards that market's price moves to
/// <see cref="vk_EventHandler.DispatchChartUpdate"/> (the hub never hears the server's market) and
/// tells the charts view which option a rug pull removed.
/// </summary>
public sealed class ChartManager : IDisposable
{
    private ChartManager(PriceMarket market)
    {
        Market = market;
        market.PriceChanged += vk_EventHandler.DispatchChartUpdate;
        market.ChartRemoved += RaiseChartRemoved;
    }

    /// <summary>The world's chart manager, or none before the match scene made one.</summary>
    public static ChartManager? Instance => World.Current.Find<ChartManager>();

    public PriceMarket Market { get; }

    /// <summary>(option position, currency): the charts view removes that option.</summary>
    public event Action<int, Currency>? ChartRemoved;

    /// <summary>
    /// Makes the world's chart manager over the client's market. A second one in the same world is not
    /// made: the warning is logged and none is returned.
    /// </summary>
    public static ChartManager? Create(PriceMarket clientMarket)
    {
        World world = World.Current;
        if (world.Find<ChartManager>() is not null)
        {
            Log.Warn("A chart manager already exists in this match; the second one removes itself.");
            return null;
        }

        var manager = new ChartManager(clientMarket);
        world.SetSingleton(manager);
        return manager;
    }

    /// <summary>"Current Price: $…" in the invariant culture, so every device shows the same separator.</summary>
    public static string FormatCurrentPrice(float price) => string.Format(CultureInfo.InvariantCulture, "Current Price: ${0}", price);

    /// <summary>A ladder label, "$…" in the invariant culture.</summary>
    public static string FormatPriceLabel(float price) => string.Format(CultureInfo.InvariantCulture, "${0}", price);

    public static float GetCurrentValue(Currency currency) => Instance?.Market.GetCurrentValue(currency) ?? 0;

    public static int GetChange(Currency currency) => Instance?.Market.GetChange(currency) ?? 0;

    public void AddPoint(Currency currency, int valueChange) => Market.AddPoint(currency, valueChange);

    public void SubtractPoint(Currency currency, int valueChange) => Market.SubtractPoint(currency, valueChange);

    public void AllMarketUp(int valueChange, GameState state) => Market.AllMarketUp(valueChange, state);

    public void AllMarketDown(int valueChange, GameState state) => Market.AllMarketDown(valueChange, state);

    /// <summary>The HUD's notice of a rug pull; the market removes the chart once, whoever asks first.</summary>
    public void OnRugPull(Currency currency) => Market.OnRugPull(currency);

    /// <summary>Stops forwarding and frees the world's slot (the match scene ended).</summary>
    public void Dispose()
    {
        Market.PriceChanged -= vk_EventHandler.DispatchChartUpdate;
        Market.ChartRemoved -= RaiseChartRemoved;
        if (World.CurrentOrNull?.Find<ChartManager>() == this)
            World.Current.SetSingleton<ChartManager>(null);
    }

    private void RaiseChartRemoved(int position, Currency currency) => ChartRemoved?.Invoke(position, currency);
}
