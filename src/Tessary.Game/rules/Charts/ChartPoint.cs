namespace Tessary;

/// <summary>One point of a chart's price line: its column and row (row 0 is the bottom).</summary>
public readonly record struct ChartPoint(int x, int y);
