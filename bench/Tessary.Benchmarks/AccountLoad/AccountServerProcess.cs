using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;

namespace Tessary.Benchmarks.AccountLoad;

/// <summary>
/// The project's account server (the build beside this benchmark) as a child process on 127.0.0.1 with a
/// fresh SQLite store and fresh secrets in a temporary folder, and the moment it logged that it listens.
/// </summary>
internal sealed class AccountServerProcess : IDisposable
{
    public const string Secret = "BenchSecret-0123456789";

    private readonly Process process;
    private readonly string folder;
    private readonly Stopwatch sinceStart;
    private readonly ManualResetEventSlim listening = new();

    private AccountServerProcess(Process process, string folder, Stopwatch sinceStart, int port)
    {
        this.process = process;
        this.folder = folder;
        this.sinceStart = sinceStart;
        Port = port;
    }

    public int Port { get; }

    public TimeSpan? ListeningAfter { get; private set; }

    public int Id => process.Id;

    public static AccountServerProcess Start(int port, int pbkdf2Iterations)
    {
        string folder = Directory.CreateTempSubdirectory("tessary-account-load-").FullName;
        string apphost = Path.Combine(AppContext.BaseDirectory, "tessary-accountserver");
        var start = new ProcessStartInfo(File.Exists(apphost) ? apphost : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            WorkingDirectory = folder,
        };
        if (!File.Exists(apphost))
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "tessary-accountserver.dll"));
        var environment = new Dictionary<string, string>
        {
            ["ASPNETCORE_URLS"] = $"http://127.0.0.1:{port}",
            ["Logging__LogLevel__Default"] = "Warning",
            ["Logging__LogLevel__Microsoft.Hosting.Lifetime"] = "Information",
            ["AccountServer__SharedSecret"] = Secret,
            ["AccountServer__TicketSigningKey"] = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)),
            ["AccountServer__DataFolder"] = folder,
            ["AccountServer__Pbkdf2Iterations"] = pbkdf2Iterations.ToString(CultureInfo.InvariantCulture),
            ["AccountServer__Throttle__RequestsPerMinute"] = "0",
            ["AccountServer__Throttle__RegistrationsPerHour"] = "100000",
        };
        foreach ((string key, string value) in environment)
            start.Environment[key] = value;

        var sinceStart = Stopwatch.StartNew();
        var server = new AccountServerProcess(new Process { StartInfo = start }, folder, sinceStart, port);
        server.process.OutputDataReceived += (_, e) => server.Note(e.Data);
        server.process.ErrorDataReceived += (_, e) => server.Note(e.Data);
        server.process.Start();
        server.process.BeginOutputReadLine();
        server.process.BeginErrorReadLine();
        return server;
    }

    public bool WaitUntilListening(TimeSpan cap) => listening.Wait(cap);

    /// <summary>The resident set size in bytes, from /proc; 0 where there is none.</summary>
    public long ResidentBytes()
    {
        string status = $"/proc/{process.Id}/status";
        if (!File.Exists(status))
            return 0;
        string? line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return line is null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            process.WaitForExit(TimeSpan.FromSeconds(10));
        }
        catch (InvalidOperationException)
        {
            // It had already ended.
        }

        process.Dispose();
        listening.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A store file still held; the temporary folder is left behind.
        }
    }

    private void Note(string? line)
    {
        if (line is null)
            return;
        if (line.Contains("Now listening on", StringComparison.Ordinal) && ListeningAfter is null)
        {
            ListeningAfter = sinceStart.Elapsed;
            listening.Set();
        }
        else if (line.Contains("cannot start", StringComparison.Ordinal) || line.StartsWith("fail:", StringComparison.Ordinal))
        {
            Console.Error.WriteLine("account server: " + line);
        }
    }
}
