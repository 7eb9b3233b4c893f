using System.Diagnostics;

namespace Tessary.Benchmarks.Kcp;

/// <summary>A steady schedule of sends: message n is due n / rate seconds after the start.</summary>
public sealed class SendPacer(int rate)
{
    private readonly long start = Stopwatch.GetTimestamp();

    public bool Due(int message) => Stopwatch.GetTimestamp() >= DueAt(message);

    /// <summary>Time to wait before message <paramref name="message"/> is due, between 0 and 1 ms.</summary>
    public int MillisecondsUntil(int message)
    {
        long ticks = DueAt(message) - Stopwatch.GetTimestamp();
        return ticks <= 0 ? 0 : (int)Math.Min(1, ticks * 1000 / Stopwatch.Frequency);
    }

    private long DueAt(int message) => start + message * Stopwatch.Frequency / rate;
}
