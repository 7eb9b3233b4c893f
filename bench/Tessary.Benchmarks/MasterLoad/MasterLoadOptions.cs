/*
 * Turns command-line pairs of "--name value" into one record of load-run settings, or null. Parse
 * first collects the pairs as text, then checks the names, the transport and last the numbers,
 * which Number reads with their defaults and ranges. A failed check returns through Refuse, which
 * writes the problem and the usage to stderr, so a caller gets a complete set of options or none.
 */
using System.Globalization;

namespace Tessary.Benchmarks.MasterLoad;

/// <summary>The load run's command line: "master-load [--rooms N] [--transport tcp|kcp] [--threads N] ...".</summary>
public sealed record MasterLoadOptions(int Rooms, string Transport, int Threads, TimeSpan Cap, int Pbkdf2Iterations, int FirstRoomPort)
{
    public const string Usage =
        "usage: master-load [--rooms 1-500 (100)] [--transport tcp|kcp (tcp)] [--threads 1-64 (4)] " +
        "[--cap-minutes 1-30 (6)] [--pbkdf2-iterations >= 100000 (600000)] [--first-room-port 1024-60000 (7700)]";

    /// <summary>The options, or null (with the usage on stderr) for anything unknown or out of range.</summary>
    public static MasterLoadOptions? Parse(string[] args)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        // Arguments are taken two at a time, so a flag without a value shifts the rest: "--rooms
        // --threads 4" stores "--threads" as the rooms value and then refuses "4". A repeated
        // option keeps its last value.
        for (int i = 0; i < args.Length; i += 2)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
                return Refuse($"unexpected argument {args[i]}");
            values[args[i][2..]] = args[i + 1];
        }

        string[] known = ["rooms", "transport", "threads", "cap-minutes", "pbkdf2-iterations", "first-room-port"];
        if (values.Keys.FirstOrDefault(k => !known.Contains(k)) is { } unknown)
            return Refuse($"unknown option --{unknown}");
        string transport = values.GetValueOrDefault("transport", "tcp");
        if (transport is not ("tcp" or "kcp"))
            return Refuse("--transport is tcp or kcp");
        int? rooms = Number(values, "rooms", 100, 1, 500);
        int? threads = Number(values, "threads", 4, 1, 64);
        int? cap = Number(values, "cap-minutes", 6, 1, 30);
        int? iterations = Number(values, "pbkdf2-iterations", 600_000, 100_000, 10_000_000);
        // The report reserves rooms + 50 ports from here, so the largest accepted run ends at
        // 60000 + 550 - 1 = 60549, still a valid port.
        int? firstPort = Number(values, "first-room-port", 7700, 1024, 60_000);
        if (rooms is null || threads is null || cap is null || iterations is null || firstPort is null)
            return Refuse("a number is missing or out of range");
        return new MasterLoadOptions(rooms.Value, transport, threads.Value, TimeSpan.FromMinutes(cap.Value), iterations.Value, firstPort.Value);
    }

    /// <summary>
    /// Null means the text was given but is bad; an absent option yields the fallback, which is not
    /// range-checked. NumberStyles.None takes digits only, so "+5", " 5" and "1,000" are refused.
    /// </summary>
    private static int? Number(Dictionary<string, string> values, string name, int fallback, int min, int max)
    {
        if (!values.TryGetValue(name, out string? text))
            return fallback;
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max ? value : null;
    }

    private static MasterLoadOptions? Refuse(string problem)
    {
        Console.Error.WriteLine($"master-load: {problem}");
        Console.Error.WriteLine(Usage);
        return null;
    }
}
