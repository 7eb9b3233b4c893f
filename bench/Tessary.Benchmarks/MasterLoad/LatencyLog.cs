using System.Collections.Concurrent;

namespace Tessary.Benchmarks.MasterLoad;

/// <summary>The master server's request latencies as the clients saw them, per endpoint; safe from any thread.</summary>
public sealed class LatencyLog
{
    private readonly ConcurrentDictionary<string, ConcurrentQueue<double>> byEndpoint = new();
    private int failures;

    public int Failures => failures;

    public void Add(string endpoint, double milliseconds) =>
        byEndpoint.GetOrAdd(endpoint, _ => new ConcurrentQueue<double>()).Enqueue(milliseconds);

    public void AddFailure() => Interlocked.Increment(ref failures);

    public IEnumerable<(string Endpoint, int Count, double P50, double P99, double Max)> Summary()
    {
        foreach ((string endpoint, ConcurrentQueue<double> times) in byEndpoint.OrderBy(e => e.Key, StringComparer.Ordinal))
            yield return Describe(endpoint, [.. times]);
        yield return Describe("all", [.. byEndpoint.Values.SelectMany(t => t)]);
    }

    /// <summary>The nearest-rank percentile of ascending <paramref name="sorted"/>; 0 for none.</summary>
    public static double Percentile(double[] sorted, double percent)
    {
        if (sorted.Length == 0)
            return 0;
        int rank = (int)Math.Ceiling(percent / 100 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    private static (string, int, double, double, double) Describe(string endpoint, double[] times)
    {
        Array.Sort(times);
        return (endpoint, times.Length, Percentile(times, 50), Percentile(times, 99), times.Length == 0 ? 0 : times[^1]);
    }
}
