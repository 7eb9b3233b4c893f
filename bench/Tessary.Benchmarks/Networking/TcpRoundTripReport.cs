/*
 * Drives RoundTripAll over a fresh echo rig, first with 1 connection and then with 16. Each pass
 * warms up with 1000 rounds whose times are not kept, then samples every connection's arrival in
 * every round. The samples are sorted before the percentiles are read from them.
 */
using System.Diagnostics;

namespace Tessary.Benchmarks.Networking;

/// <summary>Measures every round trip on its own and prints p50, p99 and messages per second.</summary>
public static class TcpRoundTripReport
{
    public const string Command = "tcp-roundtrip";

    public static int Run(int rounds = 20000)
    {
        foreach (int connections in new[] { 1, 16 })
        {
            using var rig = new TcpEchoRig(connections, BenchPorts.Next());
            long[] arrivals = new long[connections];
            for (int i = 0; i < 1000; i++)
                TcpRoundTripBenchmark.RoundTripAll(rig, arrivals, Stopwatch.GetTimestamp());

            // Sixteen connections give 16 samples a round, so fewer rounds are run: by default
            // 20000 samples from one connection, and 2500 * 16 = 40000 from sixteen.
            int count = connections == 1 ? rounds : rounds / 8;
            var samples = new double[count * connections];
            long started = Stopwatch.GetTimestamp();
            for (int round = 0; round < count; round++)
            {
                TcpRoundTripBenchmark.RoundTripAll(rig, arrivals, Stopwatch.GetTimestamp());
                // The next round overwrites arrivals, so its ticks are copied out here as
                // microseconds.
                for (int c = 0; c < connections; c++)
                    samples[(round * connections) + c] = arrivals[c] * 1e6 / Stopwatch.Frequency;
            }

            double seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
            Array.Sort(samples);
            Console.WriteLine(
                $"TCP round trip, 16-byte message, {connections,2} connection(s): " +
                $"p50 {Percentile(samples, 0.50):0.0} us, p99 {Percentile(samples, 0.99):0.0} us, " +
                $"{samples.Length / seconds:N0} round trips/s ({2 * samples.Length / seconds:N0} messages/s)");
        }

        return 0;
    }

    /// <summary>
    /// Needs a sorted array with at least one element; p50 of 20000 samples reads index 10000, and
    /// the cap keeps p = 1 in range.
    /// </summary>
    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}
