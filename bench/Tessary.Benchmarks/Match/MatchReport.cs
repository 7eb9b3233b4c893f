/*
 * Benchmarks whole bot matches and checks them on the way. Run first warms the code up, then times
 * each game type on the calling thread, and last plays the larger content runs on all cores. The
 * stages share one failures list, which Check and the content report's verdict add to. A failure
 * recorded there does not stop later stages; the list is printed at the end and decides the exit
 * code.
 */
using System.Diagnostics;

namespace Tessary.Benchmarks.Match;

/// <summary>
/// Prints the steady-state cost of a whole match of each game type on one core (warmed up until the figure
/// settles): set-up of the three worlds and the match itself apart, medians and allocations per match;
/// then, for each game type, matches per second on all cores with every turn end compared, and a content
/// report over many seeded matches (2,000 by default). Fails when a match does not end, logs an error or
/// the content report finds a fault.
/// </summary>
public static class MatchReport
{
    public const string Command = "match-report";

    /// <summary>
    /// Even, so that each warm-up batch holds ten matches of either type and successive medians
    /// compare like with like.
    /// </summary>
    private const int BatchSize = 20;
    private const int MaxWarmUpBatches = 50;
    private const int Timed = 200;

    public static int Run(string[] args)
    {
        // A missing, unreadable, zero or negative count falls back to 2,000 without a message.
        int count = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 2000;
        // Tiering is reported as off only when the switch is present and false; an absent switch
        // means the runtime's default, which is on.
        Console.WriteLine($"Runtime: {(System.Runtime.GCSettings.IsServerGC ? "server" : "workstation")} GC, tiered compilation {(AppContext.TryGetSwitch("System.Runtime.TieredCompilation", out bool tiered) && !tiered ? "off" : "on")}");
        if (!System.Runtime.GCSettings.IsServerGC)
            Console.WriteLine("(workstation GC: the all-cores figure is held back by it; run with DOTNET_gcServer=1 for the server's collector)");
        var failures = new List<string>();

        int warmUp = WarmUp(failures);
        Console.WriteLine($"Warm-up: {warmUp} matches until the median of a batch of {BatchSize} moved less than 3 %");
        foreach (GameType type in new[] { GameType.Basic, GameType.Advance })
            ReportOneCore(type, failures);

        foreach (GameType type in new[] { GameType.Basic, GameType.Advance })
        {
            var results = new PlayedMatch[count];
            long started = Stopwatch.GetTimestamp();
            // Each iteration writes only its own slot, so the array needs no lock, and slot i
            // holds seed 1000 + i whichever thread plays it. Turn ends are compared by default
            // here, so this rate includes that cost, unlike the one-core figures.
            Parallel.For(0, count, i => results[i] = PlayedMatch.Play(1000 + i, type));
            double allCores = Stopwatch.GetElapsedTime(started).TotalSeconds;
            Console.WriteLine();
            Console.WriteLine($"{type} match, {Environment.ProcessorCount} cores, every turn end compared: {count / allCores:0.0} matches/s ({count} matches in {allCores:0.0} s)");
            Check(results, $"{type} content run", failures);
            if (!ContentReport.Print(type, results))
                failures.Add($"{type} content report");
        }

        foreach (string failure in failures)
            Console.Error.WriteLine($"FAILED: {failure}");
        return failures.Count == 0 ? 0 : 1;
    }

    // Batches alternate the game types, so both are compiled at their best before either is timed.
    private static int WarmUp(List<string> failures)
    {
        double previous = double.MaxValue;
        int played = 0;
        for (int batch = 0; batch < MaxWarmUpBatches; batch++)
        {
            var times = new double[BatchSize];
            for (int i = 0; i < BatchSize; i++)
            {
                // Seeds run -1, -2, -3 and so on, apart from the positive seeds of the timed and
                // content runs.
                PlayedMatch match = PlayedMatch.Play(-1 - played, i % 2 == 0 ? GameType.Basic : GameType.Advance, compareTurnEnds: false);
                Check([match], "warm-up", failures);
                times[i] = (match.SetUp + match.Played).TotalMilliseconds;
                played++;
            }

            double median = Median(times);
            // At least four batches (80 matches) are played before the figure may count as
            // settled. After a median of 10.0 ms, 9.8 settles it (0.2 is under 0.3) and 9.6 does
            // not.
            if (batch >= 3 && Math.Abs(previous - median) < 0.03 * previous)
                return played;
            previous = median;
        }

        // Reaching the cap of 50 batches, 1,000 matches, is only reported; it adds no failure.
        Console.WriteLine($"(the figure had not settled after {played} matches)");
        return played;
    }

    private static void ReportOneCore(GameType type, List<string> failures)
    {
        var matches = new PlayedMatch[Timed];
        // Played one after another on this thread, with the turn-end comparison off so that its
        // cost stays out of the timings.
        for (int i = 0; i < Timed; i++)
            matches[i] = PlayedMatch.Play(i + 1, type, compareTurnEnds: false);
        Check(matches, $"{type} matches", failures);
        double[] setUp = [.. matches.Select(m => m.SetUp.TotalMilliseconds)];
        double[] played = [.. matches.Select(m => m.Played.TotalMilliseconds)];
        // The sum is taken per match before the median, because the medians of the two parts need
        // not add up to the median of the whole.
        double[] whole = [.. matches.Select(m => (m.SetUp + m.Played).TotalMilliseconds)];
        Console.WriteLine($"{type} match, one core, steady state over {Timed} matches:");
        Console.WriteLine($"  whole match: median {Median(whole):0.00} ms (p90 {Percentile(whole, 0.9):0.00}), {1000 / Median(whole):0} matches/s");
        Console.WriteLine($"  set-up of the three worlds: median {Median(setUp):0.00} ms, {matches.Average(m => m.SetUpBytes) / 1024:0} KiB allocated");
        Console.WriteLine($"  the match itself (start, play to the end, stop): median {Median(played):0.00} ms (p90 {Percentile(played, 0.9):0.00}), {matches.Average(m => m.PlayedBytes) / 1024:0} KiB allocated, {matches.Average(m => m.Rounds):0.0} rounds");
    }

    /// <summary>
    /// Adds at most one entry per call, with totals for the whole set, so a bad run of 2,000
    /// matches gives one line rather than thousands.
    /// </summary>
    private static void Check(IEnumerable<PlayedMatch> matches, string what, List<string> failures)
    {
        int notEnded = matches.Count(m => !m.Ended);
        int problems = matches.Sum(m => m.Problems);
        if (notEnded > 0 || problems > 0)
            failures.Add($"{what}: {notEnded} matches did not end, {problems} errors logged");
    }

    private static double Median(double[] values) => Percentile(values, 0.5);

    /// <summary>
    /// Picks a value by rank without interpolating, from a sorted copy that leaves the caller's
    /// order alone. Of 200 values, 0.9 gives index 180 and 0.5 gives index 100, the upper of the
    /// two middle ones. The cap keeps a fraction of 1 inside the array; the array must not be
    /// empty.
    /// </summary>
    private static double Percentile(double[] values, double fraction)
    {
        double[] sorted = [.. values.Order()];
        return sorted[Math.Min(sorted.Length - 1, (int)(fraction * sorted.Length))];
    }
}
