using System.Globalization;

namespace Tessary.Benchmarks.GameServer;

/// <summary>
/// The game-server program's start-up and memory, measured from just before each process is started:
/// the median time to its listening socket and to the room being ready (match server set up), the
/// kernel's high-water mark of resident memory (VmHWM) once ready, and while two bots play a whole match
/// in it. Goals: ready under 200 ms, VmHWM under 45 MiB during a match. Fails when a room does not get
/// ready, the match does not end, or the room does not exit cleanly.
/// </summary>
public static class GameServerStartupReport
{
    public const string Command = "gameserver-startup";

    private static readonly TimeSpan ReadyCap = TimeSpan.FromSeconds(30);

    /// <param name="args">Optionally "--program FOLDER": a build of the game server to measure instead of the one the master server runs.</param>
    public static int Run(string[] args, int starts = 11)
    {
        string? folder = args.Length == 2 && args[0] == "--program" ? Path.GetFullPath(args[1]) : null;
        if (args.Length > 0 && folder is null)
            return Fail("usage: gameserver-startup [--program FOLDER]");
        Console.WriteLine($"Game server program: {folder ?? RoomProcess.DefaultFolder}");
        var listening = new List<double>();
        var ready = new List<double>();
        var readyHighWater = new List<double>();
        for (int i = 0; i < starts + 1; i++)
        {
            using RoomProcess room = RoomProcess.Start(Networking.BenchPorts.Next(), folder);
            if (!room.WaitUntilReady(ReadyCap))
                return Fail($"the game server did not get ready within {ReadyCap.TotalSeconds:0} s");
            long? readyPeak = room.HighWaterBytes();
            if (i == 0)
                continue; // the first run warms the file cache
            listening.Add(room.ListeningAfter!.Value.TotalMilliseconds);
            ready.Add(room.ReadyAfter!.Value.TotalMilliseconds);
            if (readyPeak is long bytes)
                readyHighWater.Add(bytes);
        }

        Console.WriteLine($"Game server, {starts} starts, each from just before the process starts:");
        Console.WriteLine($"  to its listening socket: median {Median(listening):0} ms (min {listening.Min():0}, max {listening.Max():0})");
        Console.WriteLine($"  to the room ready (match server set up): median {Median(ready):0} ms (min {ready.Min():0}, max {ready.Max():0}; goal under 200 ms)");
        Console.WriteLine($"  peak resident memory (VmHWM) when ready: median {MiB(Median(readyHighWater))} MiB");

        using RoomProcess match = RoomProcess.Start(Networking.BenchPorts.Next(), folder);
        if (!match.WaitUntilReady(ReadyCap))
            return Fail($"the game server did not get ready within {ReadyCap.TotalSeconds:0} s");
        Thread.Sleep(TimeSpan.FromSeconds(3)); // the idle figure after the start-up has settled
        Console.WriteLine($"  resident memory (VmRSS) of an idle room 3 s after ready: {MiB(match.ResidentBytes() ?? 0)} MiB");

        long highWater = 0;
        var bots = new MatchBots(match.Port);
        void Sample() => highWater = Math.Max(highWater, match.HighWaterBytes() ?? 0);
        bool played = bots.PlayUntilTheyLeave(TimeSpan.FromMinutes(3), Sample);
        int? exit = match.WaitForExit(TimeSpan.FromSeconds(10));
        Console.WriteLine($"  peak resident memory (VmHWM) through a two-bot match: {MiB(highWater)} MiB (goal under 45 MiB); the room exited with code {exit?.ToString(CultureInfo.InvariantCulture) ?? "none (still running)"}");
        if (!played)
            return Fail("the two-bot match did not end within 3 minutes");
        return exit == 0 ? 0 : Fail("the room did not exit with code 0 after its players left");
    }

    private static int Fail(string problem)
    {
        Console.Error.WriteLine($"FAILED: {problem}");
        return 1;
    }

    private static double Median(List<double> values)
    {
        double[] sorted = [.. values.Order()];
        int middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    private static string MiB(double bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);
}
