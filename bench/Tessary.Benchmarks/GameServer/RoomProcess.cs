using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Tessary.Benchmarks.GameServer;

/// <summary>
/// One run of the game-server program (by default as the master server runs it: the program in "gameserver"
/// beside this benchmark, published precompiled where the build can) with the moments its start-up
/// lines arrived, from just before the process was started: the socket listening, then the room ready
/// (its match server set up and the room announced).
/// </summary>
internal sealed class RoomProcess : IDisposable
{
    public const string SocketLine = "Server listening on port";
    public const string ReadyLine = "is listening on port"; // logged once the match server is set up

    private readonly Process process;
    private readonly Stopwatch sinceStart;
    private readonly ConcurrentDictionary<string, TimeSpan> seen = new();
    private readonly ManualResetEventSlim ready = new();

    private RoomProcess(Process process, Stopwatch sinceStart)
    {
        this.process = process;
        this.sinceStart = sinceStart;
    }

    public TimeSpan? ListeningAfter => seen.TryGetValue(SocketLine, out TimeSpan at) ? at : null;

    public TimeSpan? ReadyAfter => seen.TryGetValue(ReadyLine, out TimeSpan at) ? at : null;

    public int Id => process.Id;

    public ushort Port { get; private init; }

    public bool HasExited => process.HasExited;

    /// <summary>The program as the master server runs it, when the build put it beside this benchmark; else the build itself.</summary>
    public static string DefaultFolder
    {
        get
        {
            string beside = Path.Combine(AppContext.BaseDirectory, "gameserver");
            return Directory.Exists(beside) ? beside : AppContext.BaseDirectory;
        }
    }

    /// <param name="folder">Where the program is (a published build); <see cref="DefaultFolder"/> when none.</param>
    public static RoomProcess Start(ushort port, string? folder = null)
    {
        folder ??= DefaultFolder;
        string apphost = Path.Combine(folder, "tessary-gameserver");
        var start = new ProcessStartInfo(File.Exists(apphost) ? apphost : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        if (!File.Exists(apphost))
            start.ArgumentList.Add(Path.Combine(folder, "tessary-gameserver.dll"));
        start.ArgumentList.Add(port.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add("bench-room");
        start.ArgumentList.Add("bench-internal-id");
        start.Environment["TESSARY_TRANSPORT"] = "tcp";

        var sinceStart = Stopwatch.StartNew();
        var room = new RoomProcess(new Process { StartInfo = start }, sinceStart) { Port = port };
        room.process.ErrorDataReceived += (_, e) => room.Note(e.Data);
        room.process.OutputDataReceived += (_, e) => room.Note(e.Data);
        room.process.Start();
        room.process.BeginErrorReadLine();
        room.process.BeginOutputReadLine();
        return room;
    }

    /// <summary>Waits until the room is ready; false at the cap or when the process ended first.</summary>
    public bool WaitUntilReady(TimeSpan cap) => ready.Wait(cap);

    /// <summary>The resident set size in bytes now (VmRSS), or none once the process is gone.</summary>
    public long? ResidentBytes() => StatusBytes("VmRSS:");

    /// <summary>The most the process has ever held resident, in bytes (the kernel's VmHWM), or none once the process is gone.</summary>
    public long? HighWaterBytes() => StatusBytes("VmHWM:");

    private long? StatusBytes(string key)
    {
        try
        {
            string? line = File.ReadLines($"/proc/{process.Id}/status").FirstOrDefault(l => l.StartsWith(key, StringComparison.Ordinal));
            return line is null ? null : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException)
        {
            return null;
        }
    }

    public int? WaitForExit(TimeSpan cap) => process.WaitForExit(cap) ? process.ExitCode : null;

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill();
        process.WaitForExit();
        process.Dispose();
        ready.Dispose();
    }

    private void Note(string? line)
    {
        if (line is null)
            return;
        foreach (string key in new[] { SocketLine, ReadyLine })
        {
            if (line.Contains(key, StringComparison.Ordinal))
                seen.TryAdd(key, sinceStart.Elapsed);
        }

        if (line.Contains(ReadyLine, StringComparison.Ordinal))
            ready.Set();
    }
}
