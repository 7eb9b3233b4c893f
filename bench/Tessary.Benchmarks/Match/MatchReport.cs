using System.Diagnostics;

namespace Tessary.Benchmarks.Match;

/// <summary>
/// Prints the cost of a whole Basic match (wall time and allocations per match, matches per second on one
/// core and on all cores) and a content report over many seeded matches.
/// </summary>
public static class MatchReport
{
    public const string Command = "match-report";

    public static int Run(string[] args)
    {
        int count = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 1000;
        if (!System.Runtime.GCSettings.IsServerGC)
            Console.WriteLine("(workstation GC: the all-cores figure is held back by it; run with DOTNET_gcServer=1 for the server's collector)");
        for (int i = 0; i < 5; i++)
            PlayedMatch.Play(-1 - i); // warm up

        const int timed = 50;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        for (int i = 1; i <= timed; i++)
            PlayedMatch.Play(i);
        double oneCore = Stopwatch.GetElapsedTime(started).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Console.WriteLine($"Basic match, one core: {oneCore / timed * 1000:0.0} ms and {allocated / timed / 1024.0 / 1024.0:0.00} MB allocated per match, {timed / oneCore:0.0} matches/s");
        long setUp = Stopwatch.GetTimestamp();
        for (int i = 1; i <= timed; i++)
            new LocalBotMatch(new LocalBotMatchOptions { LogSink = new QuietLogSink() }).Dispose();
        Console.WriteLine($"  of which setting up the three worlds (rules loaded three times): {Stopwatch.GetElapsedTime(setUp).TotalMilliseconds / timed:0.0} ms");

        var results = new PlayedMatch[count];
        started = Stopwatch.GetTimestamp();
        Parallel.For(0, count, i => results[i] = PlayedMatch.Play(1000 + i));
        double allCores = Stopwatch.GetElapsedTime(started).TotalSeconds;
        Console.WriteLine($"Basic match, {Environment.ProcessorCount} cores: {count / allCores:0.0} matches/s ({count} matches in {allCores:0.0} s)");

        PrintContent(results);
        return results.All(r => r.Ended && r.Problems == 0) ? 0 : 1;
    }

    private static void PrintContent(PlayedMatch[] results)
    {
        PlayedMatch[] ended = [.. results.Where(r => r.Ended)];
        Console.WriteLine($"Content over {results.Length} Basic matches with varied seeds ({ended.Length} ended, {results.Sum(r => r.Problems)} errors logged):");
        Console.WriteLine($"  first player's win rate: {100.0 * ended.Count(r => r.FirstPlayerWon) / Math.Max(1, ended.Length):0.0} %");
        foreach (IGrouping<string, PlayedMatch> ending in ended.GroupBy(r => r.Ending).OrderByDescending(g => g.Count()))
            Console.WriteLine($"  ended by {ending.Key}: {100.0 * ending.Count() / ended.Length:0.0} %");
        Console.WriteLine($"  mean rounds: {ended.Average(r => r.Rounds):0.00}");
        Console.WriteLine($"  cards played per match: {ended.Average(r => r.CardsPlayed):0.0}");
    }
}
