using Tessary.Engine.Diagnostics;

namespace Tessary;

/// <summary>
/// The price charts of one match state: one <see cref="PriceChart"/> per charted currency, in the order
/// they were added (the order of the charts view's options). The match server and every client build
/// their own, so one process hosting both never moves a chart twice. Listeners of
/// <see cref="PriceChanged"/> hear every chart's moves; the server stores them as its exchange rates.
/// </summary>
public class PriceMarket : IPriceMarket
{
    private readonly List<PriceChart> charts = [];
    private readonly Dictionary<Currency, PriceChart> chartDictionary = [];
    private readonly HashSet<Currency> rugPulled = [];
    private bool started;

    public PriceMarket(IEnumerable<PriceChart> charts)
    {
        foreach (PriceChart chart in charts)
        {
            if (!chartDictionary.TryAdd(chart.currency, chart))
            {
                Log.Warn($"Duplicate chart for currency: {chart.currency}. Only the first instance will be used.");
                continue;
            }

            this.charts.Add(chart);
            chart.PriceChanged += RaisePriceChanged;
        }
    }

    /// <summary>(currency, price, requested move) of every chart, and each chart's start with move 0.</summary>
    public event Action<Currency, float, int>? PriceChanged;

    /// <summary>(position in <see cref="Charts"/> before removal, currency): a rug pull took the chart away.</summary>
    public event Action<int, Currency>? ChartRemoved;

    public IReadOnlyList<PriceChart> Charts => charts;

    /// <summary>A market with a chart for every charted entry of the ladders (USDC never has one).</summary>
    public static PriceMarket FromLadders(ChartCurrencyData data, int gridWidth = PriceChart.DefaultGridWidth) =>
        new(data.ChartCurrencies.Where(c => c.Currency != Currency.USDC).Select(c => new PriceChart(c, gridWidth)));

    /// <summary>The world's ladders (<see cref="ChartCurrencyData.Instance"/>).</summary>
    public static PriceMarket FromLadders() => FromLadders(ChartCurrencyData.Instance);

    /// <summary>
    /// Stores every price this market raises as <paramref name="state"/>'s exchange rate of that currency,
    /// until the returned handle is disposed. Subscribe before <see cref="Start"/> so the starting prices
    /// land too.
    /// </summary>
    public IDisposable KeepExchangeRates(GameState state)
    {
        void Store(Currency currency, float price, int change) => state.exchangeRates[currency] = price;
        PriceChanged += Store;
        return new Unsubscriber(() => PriceChanged -= Store);
    }

    public PriceChart? GetChart(Currency currency) => chartDictionary.GetValueOrDefault(currency);

    /// <summary>Every chart raises its starting price once, in order; later calls do nothing.</summary>
    public void Start()
    {
        if (started)
            return;
        started = true;
        foreach (PriceChart chart in charts.ToList())
            chart.Start();
    }

    /// <summary>Moves the currency's chart by <paramref name="rows"/> (negative is down).</summary>
    public void AddPoint(Currency currency, int rows)
    {
        if (Find(currency) is { } chart)
            chart.AddPoint(rows);
    }

    public void SubtractPoint(Currency currency, int rows) => AddPoint(currency, rows == int.MinValue ? int.MaxValue : -rows);

    /// <summary>Moves every chart whose currency is still traded in <paramref name="state"/> up, in chart order.</summary>
    public void AllMarketUp(int rows, GameState state) => MoveAll(rows, state);

    public void AllMarketDown(int rows, GameState state) => MoveAll(rows == int.MinValue ? int.MaxValue : -rows, state);

    /// <summary>The price of the chart's current row; 0 (with a warning) without a chart.</summary>
    public float GetCurrentValue(Currency currency) => Find(currency)?.GetCurrentValue() ?? 0;

    /// <summary>The chart's last requested move; 0 (with a warning) without a chart.</summary>
    public int GetChange(Currency currency) => Find(currency)?.change ?? 0;

    float IPriceMarket.GetChange(Currency currency) => GetChange(currency);

    /// <summary>Removes the currency's chart for the rest of the match. A chart already rug-pulled is left quietly.</summary>
    public void OnRugPull(Currency currency)
    {
        if (rugPulled.Contains(currency))
            return;
        if (Find(currency) is not { } chart)
            return;
        int position = charts.IndexOf(chart);
        charts.RemoveAt(position);
        chartDictionary.Remove(currency);
        rugPulled.Add(currency);
        chart.PriceChanged -= RaisePriceChanged;
        ChartRemoved?.Invoke(position, currency);
    }

    private void MoveAll(int rows, GameState state)
    {
        foreach (PriceChart chart in charts.ToList())
        {
            if (state.IsCurrencyActive(chart.currency))
                chart.AddPoint(rows);
        }
    }

    private PriceChart? Find(Currency currency)
    {
        if (chartDictionary.TryGetValue(currency, out PriceChart? chart))
            return chart;
        Log.Warn($"Chart for currency: {currency} not found.");
        return null;
    }

    private void RaisePriceChanged(Currency currency, float price, int change) => PriceChanged?.Invoke(currency, price, change);

    private sealed class Unsubscriber(Action unsubscribe) : IDisposable
    {
        private Action? pending = unsubscribe;

        public void Dispose()
        {
            pending?.Invoke();
            pending = null;
        }
    }
}
