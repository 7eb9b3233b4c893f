/*
 * Checks how PriceChart moves a price over a grid of rows and columns. AddPoint shifts the row by
 * a number of steps, holds it inside the grid, stores a point in the next column and raises
 * PriceChanged; a full grid begins a new sweep. Rows grow upwards while ladder positions grow
 * downwards, so with 30 prices a row and its position add up to 29.
 */
namespace Tessary.Game.Tests.Rules.Charts;

public class PriceChartTests
{
    public static TheoryData<int, int, int, int> Moves => new()
    {
        // start index, move, row reached, ladder position of the price
        { 10, 2, 21, 8 },
        { 10, -100, 0, 29 },
        { 0, 3, 29, 0 },
        { 10, int.MaxValue, 29, 0 },
        { 10, int.MinValue, 0, 29 },
        { 10, 0, 19, 10 },
    };

    /// <summary>
    /// Starting at position 10 means row 19, so a move of 2 reaches row 21 and position 8, priced
    /// 220. The int.MaxValue row guards against wrapping, which would land at the bottom instead of
    /// the top. The event and change carry the move as requested, even when clamping cut it short,
    /// and a move of 0 still raises.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_clamps_to_the_grid_and_reports_the_requested_change(int startIndex, int move, int row, int position)
    {
        ChartCurrency ladder = Ladders.Linear(Currency.BTC, startIndex);
        var chart = new PriceChart(ladder);
        var events = new List<(Currency, float, int)>();
        chart.PriceChanged += (c, p, m) => events.Add((c, p, m));

        chart.AddPoint(move);

        Assert.Equal(row, chart.previousY);
        Assert.Equal([(Currency.BTC, ladder.Values[position], move)], events);
        Assert.Equal(move, chart.change);
        Assert.Equal(ladder.Values[position], chart.GetCurrentValue());
    }

    [Fact]
    public void The_chart_starts_at_its_starting_row_and_raises_the_start_price_once_with_no_change()
    {
        var chart = new PriceChart(Ladders.Linear(Currency.ETH, 10));
        var events = new List<(Currency, float, int)>();
        chart.PriceChanged += (c, p, m) => events.Add((c, p, m));

        chart.Start();
        chart.Start();

        Assert.Equal(19, chart.previousY);
        Assert.Equal([(Currency.ETH, 200f, 0)], events);
    }

    /// <summary>
    /// The starting row is not stored as a point, so 30 calls fill columns 0 to 29. The alternating
    /// moves return to row 19, which is the row SweepStarted reports: the one before the new move.
    /// The old points are then dropped and (0, 21) stands alone.
    /// </summary>
    [Fact]
    public void The_point_after_the_last_column_starts_a_new_sweep_at_column_zero()
    {
        var chart = new PriceChart(Ladders.Linear(Currency.SOL));
        var sweeps = new List<int>();
        chart.SweepStarted += sweeps.Add;

        for (int i = 0; i < 30; i++)
            chart.AddPoint(i % 2 == 0 ? 1 : -1);

        Assert.Equal(Enumerable.Range(0, 30), chart.points.Select(p => p.x));
        Assert.Empty(sweeps);

        chart.AddPoint(2);

        Assert.Equal([19], sweeps);
        Assert.Equal([new ChartPoint(0, 21)], chart.points);
        chart.AddPoint(1);
        Assert.Equal(1, chart.currentX);
    }

    /// <summary>
    /// With 40 prices, position 30 is row 40 - 1 - 30 = 9, already the top of a grid of 10. The
    /// move of 50 therefore changes nothing, and the price stays at Values[30].
    /// </summary>
    [Fact]
    public void The_grid_height_comes_from_the_ladder()
    {
        ChartCurrency ladder = Ladders.Linear(Currency.APE, startingPriceIndex: 30, count: 40);
        ladder.GridHeight = 10;
        var chart = new PriceChart(ladder);

        chart.AddPoint(50);

        Assert.Equal(9, chart.previousY);
        Assert.Equal(ladder.Values[30], chart.GetCurrentValue());
    }
}
