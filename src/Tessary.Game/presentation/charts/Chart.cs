/*
 * Draws a price chart from its model and follows it through two events. Create builds the
 * elements, subscribes, then paints the present state; after that PointAdded lights cells and
 * SweepStarted clears the grid for a new run. Grid rows count from the bottom while ladder
 * positions count from the top, so code that crosses between them uses count - 1 - row. The ladder
 * is a separate column outside the scroll view, and SyncLabels copies the grid's vertical offset
 * to it. The price and change texts are refreshed only through UpdateValueText, not by the events.
 */
using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// The view of one currency's price chart: a scrolling grid whose column cells light up green for a rise
/// and red for a fall, the price ladder beside it (the starting price in yellow) scrolling with the grid,
/// and the current price and last move above. It draws what its <see cref="PriceChart"/> model does.
/// </summary>
public class Chart : Component
{
    public const float CellSize = 48;
    public const float LabelWidth = 170;

    public static readonly Color defaultColor = Color.FromBytes(30, 34, 48);
    public static readonly Color alternateColor = Color.FromBytes(40, 45, 62);
    public static readonly Color activeColor = new(0.22f, 0.86f, 0.45f);
    public static readonly Color downColor = new(1f, 0.33f, 0.36f);
    public static readonly Color startingPriceColor = new(1, 0.92156863f, 0.015686275f);
    private static readonly Color LabelColor = UiTheme.TextMuted;
    private static readonly Color CellOutline = Color.FromBytes(52, 58, 80);

    /// <summary>
    /// Empty rather than null until Build runs, so loops over the cells and bounds checks work on a
    /// view that has no grid yet.
    /// </summary>
    private UiImage[,] cells = new UiImage[0, 0];
    private UiText[] labels = [];
    /// <summary>
    /// Until Build fills it, this struct holds three nulls, which is why EnsurePointInView and
    /// SyncLabels test its parts.
    /// </summary>
    private GridParts grid;

    public PriceChart? model;
    public ScrollView? scrollRect;
    public UiText? valueText;
    public UiText? changeText;

    public Currency currency => model?.currency ?? Currency.USDC;

    public int gridWidth => model?.gridWidth ?? 0;

    public int gridHeight => model?.gridHeight ?? 0;

    /// <summary>The ladder labels, by ladder position (position 0 is the top price).</summary>
    public IReadOnlyList<UiText> PriceLabels => labels;

    /// <summary>Builds the view of <paramref name="chart"/> under <paramref name="parent"/>, filling it.</summary>
    public static Chart Create(UiRect parent, PriceChart chart)
    {
        UiRect root = UiBuilder.Element(parent, "Chart " + chart.currency);
        root.Stretch();
        Chart view = root.Owner.AddComponent<Chart>();
        view.model = chart;
        // The model has to be set before this call, and the cells have to exist before the events
        // below can colour them.
        view.Build(root);
        chart.PointAdded += view.OnPointAdded;
        chart.SweepStarted += view.OnSweepStarted;
        // Runs before RedrawPoints, as painting the rows afterwards would wipe the lit cells.
        view.ResetGridColors();
        view.DrawValues();
        view.RedrawPoints();
        view.UpdateValueText(chart.GetCurrentValue(), chart.change);
        return view;
    }

    /// <summary>"Current Price: $…" and the last move ("+2", "-1", "0") in its colour.</summary>
    public void UpdateValueText(float price, int change)
    {
        if (valueText is not null)
            valueText.Text = ChartManager.FormatCurrentPrice(price);
        if (changeText is null)
            return;
        // A rise needs its plus sign added by hand, since a number's own text has a sign only when
        // negative: 2 gives "+2", -1 gives "-1", 0 gives "0".
        changeText.Text = "Change: " + (change > 0 ? "+" + change : change.ToString(System.Globalization.CultureInfo.InvariantCulture));
        changeText.Color = change > 0 ? activeColor : change < 0 ? downColor : LabelColor;
    }

    /// <summary>Colours one cell and switches its outline off; cells off the grid are ignored.</summary>
    public void SetGridItemColor(int x, int y, Color color)
    {
        if (x < 0 || y < 0 || x >= cells.GetLength(0) || y >= cells.GetLength(1))
            return;
        UiImage cell = cells[x, y];
        cell.Color = color;
        // A lit cell has no outline until ResetGridColors gives it back its 1.5.
        cell.OutlineWidth = 0;
    }

    /// <summary>
    /// Unlike SetGridItemColor, this does not check the range: a cell off the grid throws.
    /// </summary>
    public Color GridItemColor(int x, int y) => cells[x, y].Color;

    /// <summary>Even rows in the default colour, odd rows in the alternate one, outlines on.</summary>
    public void ResetGridColors()
    {
        for (int x = 0; x < cells.GetLength(0); x++)
        {
            for (int y = 0; y < cells.GetLength(1); y++)
            {
                UiImage cell = cells[x, y];
                cell.Color = y % 2 == 0 ? defaultColor : alternateColor;
                cell.OutlineWidth = 1.5f;
            }
        }
    }

    /// <summary>The ladder label at <paramref name="position"/> in the given colour.</summary>
    public void SetPriceColor(int position, Color color)
    {
        if (position >= 0 && position < labels.Length)
            labels[position].Color = color;
    }

    /// <summary>Moves the grid by tenths of its scroll range until the current point is in view.</summary>
    public void EnsurePointInView()
    {
        if (scrollRect is null || model is null || grid.Viewport is null || grid.Content is null)
            return;
        // Brings the layout up to date first, because the sizes read below decide how far to
        // scroll.
        World.Ui.Layout();
        Vector2 visible = grid.Viewport.Size;
        Vector2 whole = grid.Content.Size;
        if (whole.X <= 0 || whole.Y <= 0)
            return;
        // The centre of the point's column in content units: column 12 gives 12.5 * 48 = 600.
        float cellX = (model.currentX + 0.5f) * CellSize;
        float cellY = (model.previousY + 0.5f) * CellSize; // from the bottom
        Vector2 position = scrollRect.NormalizedPosition;
        // Ten steps of 0.1 cover the whole range. With content 960 wide and 480 visible, a step is
        // 48 units; a centre at 600 seen from position 0 takes four steps, to left = 192, where it
        // lies at least one cell inside both edges.
        for (int i = 0; i < 10; i++)
        {
            float left = position.X * (whole.X - visible.X);
            if (cellX < left + CellSize)
                position.X -= 0.1f;
            else if (cellX > left + visible.X - CellSize)
                position.X += 0.1f;
            else
                break;
            // Needed at the ends: the first column's centre, 24, is within one cell of the edge
            // even at position 0, so the loop keeps stepping down and only the clamp holds it at
            // 0.
            position.X = Math.Clamp(position.X, 0, 1);
        }

        // The same search vertically, where position 0 shows the bottom of the grid.
        for (int i = 0; i < 10; i++)
        {
            float bottom = position.Y * (whole.Y - visible.Y);
            if (cellY < bottom + CellSize)
                position.Y -= 0.1f;
            else if (cellY > bottom + visible.Y - CellSize)
                position.Y += 0.1f;
            else
                break;
            position.Y = Math.Clamp(position.Y, 0, 1);
        }

        scrollRect.NormalizedPosition = position;
        SyncLabels();
    }

    /// <summary>The ladder labels, "$…", the starting price in yellow.</summary>
    public void DrawValues()
    {
        if (model is null)
            return;
        // Changes colours only; Build has already written the price texts.
        for (int position = 0; position < labels.Length; position++)
            labels[position].Color = position == model.startingPriceIndex ? startingPriceColor : LabelColor;
    }

    /// <summary>Lights the cells of the points of the current sweep again (a view made mid-match).</summary>
    public void RedrawPoints()
    {
        if (model is null)
            return;
        // Points store only where they ended, so each one's start is the end of the point before
        // it, and the first starts at startingY.
        int from = model.startingY;
        foreach (ChartPoint point in model.points)
        {
            OnPointAdded(point.x, from, point.y);
            from = point.y;
        }

        // Still needed when there are no points, as then OnPointAdded has not scrolled the view.
        EnsurePointInView();
    }

    /// <summary>Keeps the ladder at the grid's height as the grid scrolls.</summary>
    protected override void LateUpdate() => SyncLabels();

    /// <summary>
    /// The model can outlive this view, and while subscribed it would keep calling into a destroyed
    /// component.
    /// </summary>
    protected override void OnDestroyed()
    {
        if (model is null)
            return;
        model.PointAdded -= OnPointAdded;
        model.SweepStarted -= OnSweepStarted;
    }

    /// <summary>
    /// Lights the cells passed on the way as well as the one reached, but not the starting cell:
    /// from 3 to 6 colours rows 4, 5 and 6, and from 6 to 4 colours rows 5 and 4.
    /// </summary>
    private void OnPointAdded(int x, int from, int reached)
    {
        Color color = reached > from ? activeColor : downColor;
        int step = reached > from ? 1 : -1;
        // Without this test an unchanged row would start the loop one below its end and move away
        // from it.
        if (reached != from)
        {
            for (int y = from + step; y != reached; y += step)
                SetGridItemColor(x, y, color);
        }

        SetGridItemColor(x, reached, color);
        EnsurePointInView();
    }

    private void OnSweepStarted(int row)
    {
        ResetGridColors();
        // Goes back to the first column and keeps the vertical position.
        if (scrollRect is not null)
            scrollRect.NormalizedPosition = scrollRect.NormalizedPosition with { X = 0 };
        if (model is null)
            return;
        // Muted first and marked second, so the label ends up yellow when both calls hit the same
        // position.
        SetPriceColor(model.startingPriceIndex, LabelColor);
        // Turns a row counted from the bottom into a ladder position: with 20 prices, row 5 is
        // position 14.
        SetPriceColor(model.Ladder.Values.Count - 1 - row, startingPriceColor);
    }

    private void SyncLabels()
    {
        if (grid.Content is null || grid.Labels is null)
            return;
        // Only Y is copied, so the ladder stays in place when the grid scrolls sideways. The
        // offsets agree because both columns hang from the top left and have the same height.
        grid.Labels.AnchoredPosition = grid.Labels.AnchoredPosition with { Y = grid.Content.AnchoredPosition.Y };
    }

    private void Build(UiRect root)
    {
        PriceChart chart = model!;
        valueText = UiBuilder.Label(root, "CurrentPrice", "", UiTheme.BodySize, UiTheme.Text, TextAnchor.MiddleLeft);
        valueText.Bold = true;
        valueText.Rect.Place(new Vector2(0, 1), new Vector2(20, 0), new Vector2(620, 70), new Vector2(0, 1));
        changeText = UiBuilder.Label(root, "Change", "", UiTheme.BodySize, LabelColor, TextAnchor.MiddleRight);
        changeText.Bold = true;
        changeText.Rect.Place(new Vector2(1, 1), new Vector2(-20, 0), new Vector2(260, 70), new Vector2(1, 1));

        UiImage frame = UiBuilder.Panel(root, "GridFrame", UiTheme.Field, 24);
        frame.Rect.Stretch(0, 0, 0, 90);
        frame.OutlineColor = UiTheme.Outline;
        frame.OutlineWidth = 2;

        UiRect labelView = UiBuilder.Element(frame.Rect, "Ladder");
        labelView.Stretch(10, 16, 0, 16);
        // Pulls the right anchor to the left edge, turning the stretched area into a strip of
        // fixed width that still follows the frame's height.
        labelView.AnchorMax = new Vector2(0, 1);
        labelView.Pivot = new Vector2(0, 0.5f);
        // The -32 is the 16 units of inset at top and bottom, matching the viewport so that labels
        // and rows line up.
        labelView.SizeDelta = new Vector2(LabelWidth, -32);
        labelView.AnchoredPosition = new Vector2(10, 0);
        labelView.Owner.AddComponent<RectClip>();
        UiRect labelColumn = TopLeft(UiBuilder.Element(labelView, "Labels"), new Vector2(LabelWidth, chart.gridHeight * CellSize));

        UiRect viewport = UiBuilder.Element(frame.Rect, "Viewport");
        // The strip ends at 10 + 170 = 180 and the grid begins at 186, which leaves a gap of 6.
        viewport.Stretch(LabelWidth + 16, 16, 16, 16);
        viewport.Owner.AddComponent<RectClip>();
        UiRect content = TopLeft(UiBuilder.Element(viewport, "Grid"), new Vector2(chart.gridWidth * CellSize, chart.gridHeight * CellSize));

        cells = new UiImage[chart.gridWidth, chart.gridHeight];
        for (int x = 0; x < chart.gridWidth; x++)
        {
            for (int y = 0; y < chart.gridHeight; y++)
            {
                UiImage cell = UiBuilder.Panel(content, "Cell", defaultColor, 8, new Vector2(CellSize - 6, CellSize - 6));
                // Keeps the cells from taking pointer hits.
                cell.RaycastTarget = false;
                cell.OutlineColor = CellOutline;
                // Anchored at the bottom left, so row 0 is the lowest. A cell is 42 wide on a
                // pitch of 48, leaving 6 between neighbours.
                cell.Rect.Place(Vector2.Zero, new Vector2((x + 0.5f) * CellSize, (y + 0.5f) * CellSize), new Vector2(CellSize - 6, CellSize - 6), new Vector2(0.5f, 0.5f));
                cells[x, y] = cell;
            }
        }

        List<float> values = chart.Ladder.Values;
        labels = new UiText[values.Count];
        for (int position = 0; position < values.Count; position++)
        {
            // The top price, position 0, gets the highest row, so each label sits beside the grid
            // row of its price.
            int row = values.Count - 1 - position;
            UiText label = UiBuilder.Label(labelColumn, "Price", ChartManager.FormatPriceLabel(values[position]), UiTheme.SmallSize * 0.8f, LabelColor, TextAnchor.MiddleRight);
            label.Bold = true;
            label.Rect.Place(Vector2.Zero, new Vector2(LabelWidth - 14, (row + 0.5f) * CellSize), new Vector2(LabelWidth - 10, CellSize), new Vector2(1, 0.5f));
            // The ladder may hold more prices than the grid has rows. With 25 prices and 20 rows,
            // positions 0 to 4 fall above the grid and are hidden, yet stay in the array so that
            // positions still match.
            label.Owner.SetActive(row < chart.gridHeight);
            labels[position] = label;
        }

        ScrollView scroll = frame.Owner.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = true;
        scrollRect = scroll;
        grid = new GridParts(viewport, content, labelColumn);
    }

    /// <summary>
    /// Pins a rect to its parent's top left corner at a fixed size; the grid and the ladder column
    /// both use it so that they share one origin.
    /// </summary>
    private static UiRect TopLeft(UiRect rect, Vector2 size)
    {
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = size;
        return rect;
    }

    private readonly record struct GridParts(UiRect? Viewport, UiRect? Content, UiRect? Labels);
}
