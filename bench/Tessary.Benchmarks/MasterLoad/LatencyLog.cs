/*
 * Gathers request timings from several threads in a concurrent queue and turns them into
 * percentile rows on demand. Failures are only counted, apart from the timings, so they do not
 * affect the percentiles.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tessary.Benchmarks.MasterLoad;

/// <summary>The master server's request latencies as the clients saw them, per endpoint; safe from any thread.</summary>
public sealed class LatencyLog
{
    private readonly ConcurrentQueue<TimedRequest> requests = new();
    private readonly long createdAt = Stopwatch.GetTimestamp();
    private int failures;

    public int Failures => failures;

    /// <summary>Seconds since this log was made, the time base of <see cref="TimedRequest.SentAt"/>.</summary>
    public double Now => Stopwatch.GetElapsedTime(createdAt).TotalSeconds;

    public void Add(string endpoint, double sentAt, double milliseconds) =>
        requests.Enqueue(new TimedRequest(endpoint, sentAt, milliseconds));

    /// <summary>
    /// Atomic, so that simultaneous failures on different threads are not lost.
    /// </summary>
    public void AddFailure() => Interlocked.Increment(ref failures);

    public IEnumerable<(string Endpoint, int Count, double P50, double P99, double Max)> Summary()
    {
        // One snapshot keeps the endpoint rows and the final "all" row consistent while Add goes
        // on. As this is an iterator, it is taken when enumeration begins, not at the call.
        TimedRequest[] all = [.. requests];
        foreach (IGrouping<string, TimedRequest> endpoint in all.GroupBy(r => r.Endpoint).OrderBy(g => g.Key, StringComparer.Ordinal))
            yield return Describe(endpoint.Key, [.. endpoint.Select(r => r.Milliseconds)]);
        yield return Describe("all", [.. all.Select(r => r.Milliseconds)]);
    }

    public IEnumerable<TimedRequest> Slowest(int count) => requests.OrderByDescending(r => r.Milliseconds).Take(count);

    /// <summary>The nearest-rank percentile of ascending <paramref name="sorted"/>; 0 for none.</summary>
    public static double Percentile(double[] sorted, double percent)
    {
        if (sorted.Length == 0)
            return 0;
        int rank = (int)Math.Ceiling(percent / 100 * sorted.Length);
        // For 5 values, 50 percent gives rank 3 and index 2; the clamp lets 0 percent return the
        // smallest value.
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    private static (string, int, double, double, double) Describe(string endpoint, double[] times)
    {
        // Sorts the caller's array in place, which Summary allows for by passing a new one each
        // time.
        Array.Sort(times);
        return (endpoint, times.Length, Percentile(times, 50), Percentile(times, 99), times.Length == 0 ? 0 : times[^1]);
    }
}
