namespace Tessary.Engine.Timing;

/// <summary>
/// How close a clock must come to a due time to count as reaching it. A stepped clock adds up
/// steps such as 1/60 s, whose sum drifts below the exact value by a few ulps.
/// </summary>
public static class TimeTolerance
{
    public const double Seconds = 1e-6;

    public static bool Reached(double now, double due) => now >= due - Seconds;
}
