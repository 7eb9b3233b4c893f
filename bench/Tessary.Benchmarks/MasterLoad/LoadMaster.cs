using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;
using Tessary.Benchmarks.Servers;

namespace Tessary.Benchmarks.MasterLoad;

/// <summary>
/// The project's master server (the build beside this benchmark) as a child process on 127.0.0.1, with
/// a fresh SQLite store in a temporary folder and settings for load: no sign-in rate limit and a room
/// port range wide enough for every room. It notes from its log which rooms ended (with the game server's
/// exit code) and which it dropped; disposing kills it and every game server under it.
/// </summary>
public sealed partial class LoadMaster : IDisposable
{
    public const string Program = "tessary-masterserver";
    public const string GameServerProgram = "tessary-gameserver";

    private const int KeptProblems = 40;

    private readonly ChildServer server = new("tessary-master-load-");
    private readonly ConcurrentDictionary<string, int> exitCodes = new();
    private readonly ConcurrentDictionary<string, bool> started = new();
    private readonly ConcurrentDictionary<string, bool> removed = new();
    private readonly ConcurrentQueue<string> problems = new();
    private readonly ManualResetEventSlim listening = new();
    private readonly object gate = new();
    private string? pendingLevel;

    private LoadMaster(int port, int firstRoomPort, int roomPorts, string transport, int pbkdf2Iterations)
    {
        Port = port;
        (string gameServerFile, string[] gameServerArguments) = ChildServer.Launcher(GameServerProgram);
        var environment = new Dictionary<string, string>
        {
            ["ASPNETCORE_URLS"] = $"http://127.0.0.1:{port}",
            ["Logging__LogLevel__Default"] = "Information",
            ["Logging__LogLevel__Microsoft.AspNetCore"] = "Warning",
            ["MasterServer__SqliteConnectionString"] = $"Data Source={Path.Combine(server.Folder, "master.db")}",
            ["MasterServer__Pbkdf2Iterations"] = pbkdf2Iterations.ToString(CultureInfo.InvariantCulture),
            ["MasterServer__AccountAttemptsPerWindow"] = "0",
            ["MasterServer__RoomRequestsPerWindow"] = "0",
            ["MasterServer__Rooms__GameServerPath"] = gameServerFile,
            ["MasterServer__Rooms__PortRangeStart"] = firstRoomPort.ToString(CultureInfo.InvariantCulture),
            ["MasterServer__Rooms__PortRangeEnd"] = (firstRoomPort + roomPorts - 1).ToString(CultureInfo.InvariantCulture),
            // Inherited by the rooms' game servers.
            ["TESSARY_TRANSPORT"] = transport,
        };
        for (int i = 0; i < gameServerArguments.Length; i++)
            environment[$"MasterServer__Rooms__GameServerArguments__{i}"] = gameServerArguments[i];
        server.Start(Program, environment, Note);
    }

    public int Port { get; }

    public int ProcessId => server.Id;

    public bool HasExited => server.HasExited;

    /// <summary>The master server's last warnings and errors.</summary>
    public IEnumerable<string> Problems => problems;

    public static LoadMaster Start(int port, int firstRoomPort, int roomPorts, string transport, int pbkdf2Iterations) =>
        new(port, firstRoomPort, roomPorts, transport, pbkdf2Iterations);

    /// <summary>Waits until the master server listens; false at the cap.</summary>
    public bool WaitUntilListening(TimeSpan cap) => listening.Wait(cap);

    /// <summary>The game server's exit code, once the master server saw the room's process end.</summary>
    public int? ExitCode(string roomId) => exitCodes.TryGetValue(roomId, out int code) ? code : null;

    public bool HasRemoved(string roomId) => removed.ContainsKey(roomId);

    public int RoomsStarted => started.Count;

    /// <summary>Every room the master server started has been dropped again.</summary>
    public bool AllRoomsRemoved => started.Keys.All(removed.ContainsKey);

    public void Dispose()
    {
        server.Dispose();
        listening.Dispose();
    }

    private void Note(string? line)
    {
        if (string.IsNullOrWhiteSpace(line))
            return;
        lock (gate)
            NoteInOrder(line);
    }

    private void NoteInOrder(string line)
    {
        // The console logger writes "level: category[event]" and the message on the next, indented line.
        string text = line.Trim();
        if (RoomStarted().Match(text) is { Success: true } begun)
            started[begun.Groups[1].Value] = true;
        else if (RoomEnded().Match(text) is { Success: true } ended)
            exitCodes[ended.Groups[1].Value] = int.Parse(ended.Groups[2].Value, CultureInfo.InvariantCulture);
        else if (RoomRemoved().Match(text) is { Success: true } gone)
            removed[gone.Groups[1].Value] = true;
        else if (text.Contains("Now listening on", StringComparison.Ordinal))
            listening.Set();

        if (line.StartsWith("warn:", StringComparison.Ordinal) || line.StartsWith("fail:", StringComparison.Ordinal) || line.StartsWith("crit:", StringComparison.Ordinal))
        {
            pendingLevel = line[..4];
            return;
        }

        if (pendingLevel is not null && char.IsWhiteSpace(line[0]))
        {
            problems.Enqueue($"{pendingLevel}: {text}");
            while (problems.Count > KeptProblems)
                problems.TryDequeue(out _);
        }

        pendingLevel = null;
    }

    [GeneratedRegex(@"^Room (\S+) started on port")]
    private static partial Regex RoomStarted();

    [GeneratedRegex(@"^Room (\S+) ended: its game server exited with code (-?\d+)")]
    private static partial Regex RoomEnded();

    [GeneratedRegex(@"^Room (\S+) removed$")]
    private static partial Regex RoomRemoved();
}
