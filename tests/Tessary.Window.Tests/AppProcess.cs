using System.Diagnostics;

namespace Tessary.Window.Tests;

/// <summary>Runs the built executable in a process of its own, on a virtual screen when one is available.</summary>
public static class AppProcess
{
    // Generous: on a loaded machine a driven match under software drawing takes minutes; the cap only ends a hung run.
    public static readonly TimeSpan TimeCap = TimeSpan.FromSeconds(240);

    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    public static bool HasScreen =>
        XvfbRun is not null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Task<Result> RunAsync(params string[] args) => RunOnScreenAsync("1280x720", args);

    // Two virtual screens started at once by this process can pick the same display number: one run at a time.
    private static readonly SemaphoreSlim OneAtATime = new(1, 1);

    /// <summary>Runs the app on a virtual screen of the given size ("1080x2400").</summary>
    public static Task<Result> RunOnScreenAsync(string screen, params string[] args) => RunWithEnvironmentAsync(screen, new Dictionary<string, string>(), args);

    /// <summary>As <see cref="RunOnScreenAsync"/>, with environment variables set for the app.</summary>
    public static async Task<Result> RunWithEnvironmentAsync(string screen, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        await OneAtATime.WaitAsync();
        try
        {
            return await RunOnceAsync(screen, environment, args);
        }
        finally
        {
            OneAtATime.Release();
        }
    }

    private static async Task<Result> RunOnceAsync(string screen, IReadOnlyDictionary<string, string> environment, string[] args)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach ((string name, string value) in environment)
            start.Environment[name] = value;
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        if (XvfbRun is not null)
        {
            start.FileName = XvfbRun;
            // xvfb-run -a takes the first free display from its start number; a random start keeps runs
            // that begin at the same moment (other test runs on this machine) off each other's display.
            string firstDisplay = Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (string part in new[] { "-a", "-n", firstDisplay, "-s", $"-screen 0 {screen}x24", dotnet })
                start.ArgumentList.Add(part);
        }
        else
        {
            start.FileName = dotnet;
        }

        start.ArgumentList.Add(LocateExecutable());
        foreach (string arg in args)
            start.ArgumentList.Add(arg);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The app did not start.");
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        using var cap = new CancellationTokenSource(TimeCap);
        try
        {
            await process.WaitForExitAsync(cap.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The app did not exit within {TimeCap.TotalSeconds} s.");
        }

        return new Result(process.ExitCode, await output, await errors);
    }

    // The app's build output is copied beside the tests; a build of the app on its own lies in its bin folder.
    private static string LocateExecutable()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "tessary.dll");
        if (File.Exists(beside))
            return beside;

        string configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent?.Name ?? "Debug";
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, "src", "Tessary.App", "bin", configuration, "net10.0", "tessary.dll");
            if (File.Exists(candidate))
                return candidate;
        }

        throw new FileNotFoundException("tessary.dll was not found; build the solution first.");
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
