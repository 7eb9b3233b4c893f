/*
 * Builds a modal card with one chart per market entry and keeps the chart list, the currency
 * lookup and the toggle options in step. Create lays out the card, fills it, subscribes to the
 * events and leaves it hidden. A pick on the toggle reaches ToggleCharts, which activates one
 * chart by index. Price updates arrive by currency and go through the dictionary, while removals
 * arrive by position and go through the list.
 */
using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// The chart popup of the match: one <see cref="Chart"/> per charted currency of the client's market,
/// a toggle over them in the market's order, and the modal open and close. It follows the hub's chart
/// updates and removes a chart and its toggle option when the market loses that currency to a rug pull.
/// </summary>
public class ChartPopup : Component, IClosableMenu
{
    private static readonly Vector2 CardSize = new(1000, 1320);

    /// <summary>
    /// Kept in the market's order, so an index here is also the index of the toggle option and the
    /// position ChartRemoved reports.
    /// </summary>
    private readonly List<Chart> charts = [];
    private readonly Dictionary<Currency, Chart> chartDictionary = [];
    private ModalPanel? panel;
    private ChartManager? manager;

    public MultiOptionToggle? toggle;
    public UiRect? Content;
    public UiImage? background;
    public UiRect? chartArea;
    public bool isOpen;

    public IReadOnlyList<Chart> Charts => charts;

    /// <summary>The chart shown now, if any.</summary>
    public Chart? ShownChart => charts.FirstOrDefault(c => c.Owner.ActiveSelf);

    /// <summary>
    /// Stays null until Content is set and is tried again on the next read; once made, the same
    /// panel is reused.
    /// </summary>
    private ModalPanel? Panel => panel ??= Content is null ? null : new ModalPanel(Content, background);

    /// <summary>Builds the popup under a canvas over the world's chart manager (closed).</summary>
    public static ChartPopup Create(UiRect parent, ChartManager chartManager)
    {
        UiRect body = ModalCard.Build(parent, "ChartPopup", CardSize, "Market", out UiImage backdrop, out Button close);
        ChartPopup popup = backdrop.Owner.AddComponent<ChartPopup>();
        popup.background = backdrop;
        popup.Content = body.ParentRect;
        close.Click.Add(popup.ClosePopup);
        popup.Build(body, chartManager.Market);
        // Must follow Build, which creates the toggle: with no toggle yet, Attach would silently
        // skip hooking up ToggleCharts.
        popup.Attach(chartManager);
        popup.Panel?.HideAtOnce();
        return popup;
    }

    public Chart? GetChart(Currency currency) => chartDictionary.GetValueOrDefault(currency);

    /// <summary>Opens on the first chart.</summary>
    public void ShowPopup()
    {
        isOpen = true;
        // Without a toggle or options the first chart is asked for directly, which shows nothing
        // when there are no charts.
        if (toggle is not null && toggle.options.Count > 0)
            toggle.SetOption(0);
        else
            ToggleCharts(0);
        Panel?.Open();
    }

    public void Open() => ShowPopup();

    public void ClosePopup()
    {
        isOpen = false;
        Panel?.Close(() =>
        {
            // Runs as the callback handed to Close, with isOpen already false, so a removal in
            // between selects no other chart.
            foreach (Chart chart in charts)
                chart.Owner.SetActive(false);
        });
    }

    public void CloseMenu() => ClosePopup();

    /// <summary>Hides every chart, then shows chart <paramref name="index"/> (none when out of range).</summary>
    public void ToggleCharts(int index)
    {
        foreach (Chart chart in charts)
            chart.Owner.SetActive(false);
        if (index >= 0 && index < charts.Count)
        {
            charts[index].Owner.SetActive(true);
            charts[index].EnsurePointInView();
        }
    }

    protected override void OnDestroyed()
    {
        // The event is reached through the type, not an instance, so it can outlive the popup and
        // would go on calling it.
        vk_EventHandler.onChartUpdate -= OnChartUpdate;
        if (manager is not null)
            manager.ChartRemoved -= OnRugPull;
    }

    private void Attach(ChartManager chartManager)
    {
        manager = chartManager;
        vk_EventHandler.onChartUpdate += OnChartUpdate;
        chartManager.ChartRemoved += OnRugPull;
        toggle?.onValueChanged.Add(ToggleCharts);
    }

    private void OnChartUpdate(Currency currency, float price, int change) => GetChart(currency)?.UpdateValueText(price, change);

    private void OnRugPull(int position, Currency currency)
    {
        // Position and currency must both match, or a stale position would remove another
        // currency's chart.
        if (position < 0 || position >= charts.Count || charts[position].currency != currency)
            return;
        // Read before the removal, after which this position belongs to the next chart.
        bool wasShown = charts[position].Owner.ActiveSelf;
        Chart chart = charts[position];
        charts.RemoveAt(position);
        chartDictionary.Remove(currency);
        Destroy(chart.Owner);
        toggle?.RemoveOption(position);
        // The following chart has moved into the freed position, and Min steps back if the last
        // one went: of three charts, losing index 1 selects 1 again, while losing index 2 selects
        // Min(2, 1) = 1.
        if (wasShown && isOpen)
            toggle?.SetOption(Math.Min(position, charts.Count - 1));
    }

    private void Build(UiRect body, PriceMarket market)
    {
        toggle = CurrencyToggle(body, market.Charts.Select(c => c.currency).ToList());
        chartArea = UiBuilder.Element(body, "Charts");
        chartArea.Stretch(30, 30, 30, 290);
        foreach (PriceChart model in market.Charts)
        {
            Chart chart = Chart.Create(chartArea, model);
            chart.Owner.SetActive(false);
            charts.Add(chart);
            chartDictionary[model.currency] = chart;
        }
    }

    private static MultiOptionToggle CurrencyToggle(UiRect body, List<Currency> currencies)
    {
        float width = 930;
        // Max avoids dividing by zero in an empty market. Three currencies give 310 each, so the
        // highlight is 298 wide and starts centred at -465 + 155 = -310, over the first option.
        float each = width / Math.Max(1, currencies.Count);
        UiImage track = UiBuilder.Panel(body, "CurrencyToggle", UiTheme.Field, 48, new Vector2(width, 96));
        track.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -160), new Vector2(width, 96), new Vector2(0.5f, 1));
        track.OutlineColor = UiTheme.Outline;
        track.OutlineWidth = 3;
        UiImage highlight = UiBuilder.Panel(track.Rect, "Highlight", UiTheme.Accent, 40, new Vector2(each - 12, 80));
        highlight.RaycastTarget = false;
        highlight.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(-width / 2 + (each / 2), 0), new Vector2(each - 12, 80));
        UiRect row = UiBuilder.Element(track.Rect, "Options");
        row.Stretch();
        HorizontalLayout layout = row.Owner.AddComponent<HorizontalLayout>();
        layout.StretchAcross = true;
        MultiOptionToggle toggle = track.Owner.AddComponent<MultiOptionToggle>();
        toggle.highlightImage = highlight.Owner;
        toggle.highlightRect = highlight.Rect;
        for (int i = 0; i < currencies.Count; i++)
        {
            if (i > 0)
            {
                UiImage separator = UiBuilder.Panel(row, "Separator", UiTheme.Outline, 0, new Vector2(2, 56));
                separator.RaycastTarget = false;
            }

            UiText label = UiBuilder.Label(row, currencies[i].ToString(), currencies[i].ToString(), UiTheme.SmallSize);
            label.Bold = true;
            // The 2 units taken off leave room for a separator: three labels and two separators
            // take 3 × 308 + 2 × 2 = 928 of the 930.
            label.Rect.SizeDelta = new Vector2(each - 2, 96);
            toggle.options.Add(label);
        }

        return toggle;
    }
}
