using System.Diagnostics;

namespace Tessary.Benchmarks.Match;

/// <summary>
/// Prints the cost of a whole Basic match (wall time and allocations per match, matches per second on one
/// core and on all cores) and, for each game type, a content report over many seeded matches (2,000 by default).
/// </summary>
public static class MatchReport
{
    public const string Command = "match-report";

    public static int Run(string[] args)
    {
        int count = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 2000;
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

        bool sound = true;
        foreach (GameType type in new[] { GameType.Basic, GameType.Advance })
        {
            var results = new PlayedMatch[count];
            started = Stopwatch.GetTimestamp();
            Parallel.For(0, count, i => results[i] = PlayedMatch.Play(1000 + i, type));
            double allCores = Stopwatch.GetElapsedTime(started).TotalSeconds;
            Console.WriteLine();
            Console.WriteLine($"{type} match, {Environment.ProcessorCount} cores, every turn end compared: {count / allCores:0.0} matches/s ({count} matches in {allCores:0.0} s)");
            sound &= ContentReport.Print(type, results);
        }

        return sound ? 0 : 1;
    }
}
