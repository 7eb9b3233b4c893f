using System.Diagnostics;
using System.Globalization;
using Strelm;
using Tessary.Engine.Diagnostics;

namespace Tessary.Benchmarks.MasterLoad;

/// <summary>
/// The master server under load: it runs here with a fresh store, and one generator process (this one)
/// plays N rooms at once, each by two headless bots that sign up, log in, create or find and join the
/// room and play it to its end. Prints rooms completed, failures with their reasons, the master server's
/// request latency per endpoint (p50/p99, as the clients measured it), the CPU time of the master server,
/// of all game servers and of the generator, and the wall time. Goal: every room completes, no failure.
/// </summary>
public static class MasterLoadReport
{
    public const string Command = "master-load";

    private static readonly TimeSpan MasterStartCap = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan RoomsDropCap = TimeSpan.FromSeconds(60);

    public static int Run(string[] args)
    {
        MasterLoadOptions? options = MasterLoadOptions.Parse(args);
        if (options is null)
            return 64;
        Log.DefaultSink = new ProblemLogSink();
        int roomPorts = options.Rooms + 50; // room ports something else holds are skipped
        Console.WriteLine($"Master-server load: {options.Rooms} rooms, {2 * options.Rooms} bots over {options.Transport} " +
            $"on {options.Threads} loop thread(s), room ports {options.FirstRoomPort}..{options.FirstRoomPort + roomPorts - 1}, " +
            $"PBKDF2 {options.Pbkdf2Iterations} iterations, cap {options.Cap.TotalMinutes:0} min");

        long masterStarted = Stopwatch.GetTimestamp();
        using LoadMaster master = LoadMaster.Start(Networking.BenchPorts.Next(), options.FirstRoomPort, roomPorts, options.Transport, options.Pbkdf2Iterations);
        using var cleanUp = new ExitGuard(master);
        if (!master.WaitUntilListening(MasterStartCap))
        {
            Console.Error.WriteLine($"The master server did not listen within {MasterStartCap.TotalSeconds:0} s:");
            foreach (string line in master.Problems)
                Console.Error.WriteLine($"  {line}");
            return 1;
        }

        double masterStartSeconds = Stopwatch.GetElapsedTime(masterStarted).TotalSeconds;
        var latencies = new LatencyLog();
        var config = new ClientConfig { IpAddress = "http://127.0.0.1", Port = master.Port };
        TimeSpan generatorCpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        long loadStarted = Stopwatch.GetTimestamp();

        BotLoop[] loops = [.. Enumerable.Range(0, options.Threads)
            .Select(t => new BotLoop(t, [.. Enumerable.Range(0, options.Rooms).Where(r => r % options.Threads == t)],
                options.Transport, config, latencies, options.Cap))];
        foreach (BotLoop loop in loops)
            loop.Start();
        foreach (BotLoop loop in loops)
            loop.Join();
        double playSeconds = Stopwatch.GetElapsedTime(loadStarted).TotalSeconds;

        bool dropped = WaitUntil(() => master.AllRoomsRemoved, RoomsDropCap);
        double wallSeconds = Stopwatch.GetElapsedTime(loadStarted).TotalSeconds;
        TimeSpan generatorCpu = Process.GetCurrentProcess().TotalProcessorTime - generatorCpuBefore;
        ProcessCpu? masterCpu = ProcessCpu.Read(master.ProcessId);

        List<LoadRoom> rooms = [.. loops.SelectMany(l => l.Rooms)];
        var failures = rooms.Select(r => (r.Name, Reason: Verdict(r, master))).Where(f => f.Reason is not null).ToList();
        foreach (BotLoop loop in loops.Where(l => l.Fault is not null))
            failures.Add(("loop", $"a bot loop failed: {loop.Fault}"));
        int missing = options.Rooms - rooms.Count;

        Console.WriteLine();
        Console.WriteLine($"Rooms completed: {rooms.Count(r => Verdict(r, master) is null)} of {options.Rooms}");
        Console.WriteLine($"Failures: {failures.Count + Math.Max(0, missing)}");
        foreach (IGrouping<string, string> reason in failures.GroupBy(f => Generalise(f.Reason!), f => f.Name).OrderByDescending(g => g.Count()))
            Console.WriteLine($"  {reason.Count()} x {reason.Key} (e.g. {string.Join(", ", reason.Take(3))}): {failures.First(f => f.Name == reason.First()).Reason}");
        if (!dropped)
            Console.WriteLine($"  the master server still held rooms {RoomsDropCap.TotalSeconds:0} s after the bots were done");
        if (failures.Count > 0 && master.Problems.Any())
        {
            Console.WriteLine("Master server's last warnings and errors:");
            foreach (string line in master.Problems.TakeLast(10))
                Console.WriteLine($"  {line}");
        }

        Console.WriteLine($"Rooms the master server started: {master.RoomsStarted}; ended and dropped: {(dropped ? "all" : "not all")}");
        Console.WriteLine("Master-server request latency under load (measured by the clients, send to answer):");
        Console.WriteLine($"  {"endpoint",-18} {"requests",8} {"p50 ms",9} {"p99 ms",9} {"max ms",9}");
        foreach ((string endpoint, int count, double p50, double p99, double max) in latencies.Summary())
            Console.WriteLine($"  {endpoint,-18} {count,8} {p50,9:0.0} {p99,9:0.0} {max,9:0.0}");
        Console.WriteLine($"  requests that failed without an answer: {latencies.Failures}");
        Console.WriteLine("  slowest: " + string.Join(", ", latencies.Slowest(5).Select(r =>
            $"{r.Endpoint} sent at +{r.SentAt:0.0} s took {r.Milliseconds:0} ms")));

        double masterOwn = masterCpu?.OwnSeconds ?? double.NaN;
        double gameServers = masterCpu?.ReapedChildrenSeconds ?? double.NaN;
        double generator = generatorCpu.TotalSeconds;
        Console.WriteLine($"CPU (user + system): master server {masterOwn:0.0} s, game servers ({master.RoomsStarted} processes, summed) {gameServers:0.0} s, " +
            $"load generator {generator:0.0} s; total {masterOwn + gameServers + generator:0.0} s on {Environment.ProcessorCount} cores");
        Console.WriteLine($"Wall time: {wallSeconds:0.0} s (bots done after {playSeconds:0.0} s); the master server took {masterStartSeconds:0.0} s to listen");
        return failures.Count == 0 && missing == 0 && dropped ? 0 : 1;
    }

    /// <summary>Null when the room completed: the bots' match ended, its game server exited with 0 and the master dropped it.</summary>
    private static string? Verdict(LoadRoom room, LoadMaster master)
    {
        if (room.Failure is not null)
            return room.Failure;
        if (room.RoomId is null)
            return "the room's id was never learnt";
        int? code = master.ExitCode(room.RoomId);
        if (code is null)
            return $"room {room.RoomId}: its game server had not exited {RoomsDropCap.TotalSeconds:0} s after the bots left";
        if (code != 0)
            return $"room {room.RoomId}: its game server exited with code {code}";
        return master.HasRemoved(room.RoomId) ? null : $"room {room.RoomId}: the master server did not drop it";
    }

    /// <summary>A failure's kind: its text up to the first detail (a room id, a number or a bot's last problem).</summary>
    private static string Generalise(string reason)
    {
        string kind = reason.Split("; its last problem", 2)[0];
        kind = string.Join(' ', kind.Split(' ').Select(w => w.Any(char.IsDigit) ? "#" : w));
        return kind;
    }

    private static bool WaitUntil(Func<bool> condition, TimeSpan cap)
    {
        long started = Stopwatch.GetTimestamp();
        while (!condition())
        {
            if (Stopwatch.GetElapsedTime(started) > cap)
                return false;
            Thread.Sleep(100);
        }

        return true;
    }

    /// <summary>Kills the master server (and the game servers under it) when the run is interrupted.</summary>
    private sealed class ExitGuard : IDisposable
    {
        private readonly LoadMaster master;

        public ExitGuard(LoadMaster master)
        {
            this.master = master;
            Console.CancelKeyPress += OnCancel;
            AppDomain.CurrentDomain.ProcessExit += OnExit;
        }

        public void Dispose()
        {
            Console.CancelKeyPress -= OnCancel;
            AppDomain.CurrentDomain.ProcessExit -= OnExit;
        }

        private void OnCancel(object? sender, ConsoleCancelEventArgs e) => master.Dispose();

        private void OnExit(object? sender, EventArgs e) => master.Dispose();
    }
}
