/*
 * Runs one account server as a child process and turns its log output into a signal that it is
 * ready. The constructor sets the configuration through environment variables, starts the clock
 * and then the child, whose output lines reach Note. Note records the time of the first listening
 * line and releases WaitUntilListening, so ListeningAfter should be read only after that wait
 * returned true.
 */
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using Tessary.Benchmarks.Servers;

namespace Tessary.Benchmarks.AccountLoad;

/// <summary>
/// The project's account server (the build beside this benchmark) as a child process on 127.0.0.1 with a
/// fresh SQLite store and fresh secrets in a temporary folder, and the moment it logged that it listens.
/// </summary>
internal sealed class AccountServerProcess : IDisposable
{
    /// <summary>
    /// Given to the server as its shared secret and used by AccountLoadReport for the hashes it
    /// sends; both sides must use the same value.
    /// </summary>
    public const string Secret = "BenchSecret-0123456789";

    private const string Program = "tessary-accountserver";

    private readonly ChildServer server = new("tessary-account-load-");
    private readonly Stopwatch sinceStart = new();
    private readonly ManualResetEventSlim listening = new();

    private AccountServerProcess(int port, int pbkdf2Iterations)
    {
        Port = port;
        // Double underscores separate nested configuration keys. The hosting lifetime category
        // stays at Information because the line Note waits for is logged there, below the Warning
        // default.
        var environment = new Dictionary<string, string>
        {
            ["ASPNETCORE_URLS"] = $"http://127.0.0.1:{port}",
            ["Logging__LogLevel__Default"] = "Warning",
            ["Logging__LogLevel__Microsoft.Hosting.Lifetime"] = "Information",
            ["AccountServer__SharedSecret"] = Secret,
            ["AccountServer__TicketSigningKey"] = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)),
            ["AccountServer__DataFolder"] = server.Folder,
            ["AccountServer__Pbkdf2Iterations"] = pbkdf2Iterations.ToString(CultureInfo.InvariantCulture),
            ["AccountServer__Throttle__RequestsPerMinute"] = "0",
            ["AccountServer__Throttle__RegistrationsPerHour"] = "100000",
        };
        // Started before the child, so the measured time includes creating the process.
        sinceStart.Start();
        server.Start(Program, environment, Note);
    }

    public int Port { get; }

    public TimeSpan? ListeningAfter { get; private set; }

    public int Id => server.Id;

    public static AccountServerProcess Start(int port, int pbkdf2Iterations) => new(port, pbkdf2Iterations);

    /// <summary>
    /// Returns false at the cap. The event stays set, so later calls return true at once.
    /// </summary>
    public bool WaitUntilListening(TimeSpan cap) => listening.Wait(cap);

    /// <summary>The resident set size in bytes, from /proc; 0 where there is none.</summary>
    public long ResidentBytes()
    {
        string status = $"/proc/{server.Id}/status";
        if (!File.Exists(status))
            return 0;
        // A line such as "VmRSS: 51200 kB" splits into three parts; the second, times 1024, gives
        // 52428800 bytes.
        string? line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return line is null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
    }

    public void Dispose()
    {
        // The child goes first, since Note may still set the event while output arrives.
        server.Dispose();
        listening.Dispose();
    }

    private void Note(string? line)
    {
        if (line is null)
            return;
        if (line.Contains("Now listening on", StringComparison.Ordinal) && ListeningAfter is null)
        {
            // Stored before the event is set, so a thread that wakes from the wait finds the
            // value.
            ListeningAfter = sinceStart.Elapsed;
            listening.Set();
        }
        else if (line.Contains("cannot start", StringComparison.Ordinal) || line.StartsWith("fail:", StringComparison.Ordinal))
        {
            Console.Error.WriteLine("account server: " + line);
        }
    }
}
