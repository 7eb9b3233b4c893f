using System.Globalization;

namespace Tessary.Benchmarks.GameServer;

/// <summary>
/// The game-server program's start-up and memory: the median time from the process's start to its
/// listening socket and to the room being ready (match server set up), the resident memory of an idle
/// room and its peak while two bots play a match in it. Goals: under 300 ms and under 60 MB.
/// </summary>
public static class GameServerStartupReport
{
    public const string Command = "gameserver-startup";

    public static int Run(int starts = 11)
    {
        var listening = new List<double>();
        var ready = new List<double>();
        for (int i = 0; i < starts + 1; i++)
        {
            using RoomProcess room = RoomProcess.Start(Networking.FreePort.Next());
            if (!room.WaitUntilReady(TimeSpan.FromSeconds(30)))
            {
                Console.Error.WriteLine("The game server did not get ready within 30 s.");
                return 1;
            }

            if (i == 0)
                continue; // the first run warms the file cache
            listening.Add(room.ListeningAfter!.Value.TotalMilliseconds);
            ready.Add(room.ReadyAfter!.Value.TotalMilliseconds);
        }

        Console.WriteLine($"Game server start to listening socket: median {Median(listening):0} ms (min {listening.Min():0}, max {listening.Max():0}) over {starts} starts");
        Console.WriteLine($"Game server start to room ready (match server set up): median {Median(ready):0} ms (min {ready.Min():0}, max {ready.Max():0})");

        ushort port = Networking.FreePort.Next();
        using RoomProcess match = RoomProcess.Start(port);
        if (!match.WaitUntilReady(TimeSpan.FromSeconds(30)))
            return 1;
        Thread.Sleep(TimeSpan.FromSeconds(3)); // let the start-up settle before reading the idle figure
        Console.WriteLine($"Game server resident memory, idle room: {Megabytes(match.ResidentBytes())} MB");

        long peak = 0;
        var bots = new MatchBots(port);
        bool played = bots.PlayUntilTheyLeave(TimeSpan.FromMinutes(3), () => peak = Math.Max(peak, match.ResidentBytes()));
        int? exit = match.WaitForExit(TimeSpan.FromSeconds(10));
        Console.WriteLine(played
            ? $"Game server resident memory during a two-bot match: peak {Megabytes(peak)} MB; the room exited with code {exit?.ToString(CultureInfo.InvariantCulture) ?? "none (still running)"}"
            : $"The two-bot match did not end within 3 minutes (peak so far {Megabytes(peak)} MB)");
        return played ? 0 : 1;
    }

    private static double Median(List<double> values)
    {
        double[] sorted = [.. values.Order()];
        int middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    private static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);
}
