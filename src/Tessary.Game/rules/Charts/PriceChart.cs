namespace Tessary;

/// <summary>
/// The price model of one currency's chart: the current row on a fixed ladder and the points of the
/// current sweep across the grid. It draws nothing; a view listens to <see cref="PointAdded"/> and
/// <see cref="SweepStarted"/>. Rows are clamped to the grid, so the grid height is rules data.
/// </summary>
public class PriceChart
{
    public const int DefaultGridWidth = 30;

    private readonly ChartCurrency ladder;
    private bool started;

    public PriceChart(ChartCurrency ladder, int gridWidth = DefaultGridWidth)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(gridWidth, 1);
        this.ladder = ladder;
        currency = ladder.Currency;
        this.gridWidth = gridWidth;
        gridHeight = ladder.Rows;
        startingPriceIndex = ladder.StartingPriceIndex;
        previousY = Math.Clamp(ladder.StartingRow, 0, gridHeight - 1);
        startingY = previousY;
    }

    public Currency currency { get; }
    public int gridWidth { get; }
    public int gridHeight { get; }
    public int startingPriceIndex { get; }

    /// <summary>The points drawn in the current sweep.</summary>
    public List<ChartPoint> points { get; } = [];
    public int currentX { get; private set; }

    /// <summary>The current row.</summary>
    public int previousY { get; private set; }
    public int startingY { get; }
    public bool isFirstPoint { get; private set; } = true;

    /// <summary>The last requested move, in rows (not the clamped one).</summary>
    public int change { get; private set; }

    public int Change => change;

    /// <summary>(currency, price, requested move): raised by every move and once by <see cref="Start"/> with move 0.</summary>
    public event Action<Currency, float, int>? PriceChanged;

    /// <summary>The grid starts over at column 0; the argument is the row the sweep starts from.</summary>
    public event Action<int>? SweepStarted;

    /// <summary>(column, row moved from, row reached): the cells of that column between the two rows change colour.</summary>
    public event Action<int, int, int>? PointAdded;

    /// <summary>The price ladder the chart walks (its rows read from the bottom up).</summary>
    public ChartCurrency Ladder => ladder;

    public Currency GetCurrency() => currency;

    public float GetCurrentValue() => ladder.PriceOfRow(previousY);

    /// <summary>The ladder position of the current row (the label a view highlights).</summary>
    public int CurrentLadderPosition => ladder.Values.Count - 1 - previousY;

    /// <summary>Raises the starting price with move 0; only the first call does anything.</summary>
    public void Start()
    {
        if (started)
            return;
        started = true;
        PriceChanged?.Invoke(currency, GetCurrentValue(), 0);
    }

    /// <summary>Moves the price by <paramref name="newY"/> rows (positive is up), clamped to the grid.</summary>
    public void AddPoint(int newY)
    {
        if (currentX + 1 == gridWidth)
        {
            points.Clear();
            currentX = 0;
            isFirstPoint = true;
            SweepStarted?.Invoke(previousY);
        }

        int reached = (int)Math.Clamp((long)previousY + newY, 0, gridHeight - 1);
        if (isFirstPoint)
            isFirstPoint = false;
        else
            currentX = (currentX + 1) % gridWidth;
        points.Add(new ChartPoint(currentX, reached));
        int from = previousY;
        previousY = reached;
        PointAdded?.Invoke(currentX, from, reached);
        PriceChanged?.Invoke(currency, GetCurrentValue(), newY);
        change = newY;
    }
}
