namespace Tessary;

/// <summary>The direction a market card pushes a chart.</summary>
public enum ChartTrend
{
    Up = 0,
    Down = 1,
}
