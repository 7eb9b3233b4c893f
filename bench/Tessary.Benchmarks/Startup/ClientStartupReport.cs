using System.Diagnostics;
using System.Globalization;

namespace Tessary.Benchmarks.Startup;

/// <summary>
/// The game client as a new player starts it, under the virtual screen with a fresh data folder and its
/// own servers: runs the client's --drive several times and prints the medians of the figures it reports
/// ("drive figure: NAME VALUE UNIT"): from launch to the login scene drawn (goal 1.5 s), from pressing
/// "Single Player" to the first turn of the match (goal 1 s, the rules' own waits aside), and the client's
/// resident memory in that match with its servers counted (goal under 250 MiB). Fails when a run does
/// not reach the match.
/// </summary>
public static class ClientStartupReport
{
    public const string Command = "client-startup";

    private const string UsageText = "usage: client-startup [--runs N] [--client DLL] [--time-scale X]";

    private static readonly TimeSpan RunCap = TimeSpan.FromMinutes(4);

    /// <param name="args">
    /// "[--runs N] [--client DLL] [--time-scale X]": how many runs, the client build to run (the Release build
    /// of this tree unless given), and the game clock's speed (10 unless given), which shortens the rules' own
    /// waits in the match's start (the bot's join pause) so the figure is mostly the client's work.
    /// </param>
    public static int Run(string[] args)
    {
        int runs = 5;
        string? client = null;
        string timeScale = "10";
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--runs" && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
                runs = n;
            else if (args[i] == "--client")
                client = Path.GetFullPath(args[i + 1]);
            else if (args[i] == "--time-scale" && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                timeScale = args[i + 1];
            else
                return Fail(UsageText);
        }

        if (args.Length % 2 != 0)
            return Fail(UsageText);
        client ??= BuiltClient();
        if (client is null || !File.Exists(client))
            return Fail("the client is not built: run dotnet build -c Release first, or give --client");
        Console.WriteLine($"Client: {client}; {runs} runs at time scale {timeScale}, each with a fresh data folder (the first one only warms the file cache)");

        var figures = new Dictionary<string, List<double>>();
        for (int i = 0; i <= runs; i++)
        {
            Dictionary<string, double>? run = RunOnce(client, timeScale, out string problem);
            if (run is null)
                return Fail(problem);
            if (i == 0)
                continue;
            foreach ((string name, double value) in run)
            {
                if (!figures.TryGetValue(name, out List<double>? values))
                    figures[name] = values = [];
                values.Add(value);
            }
        }

        Console.WriteLine("Medians (min, max):");
        Report(figures, "login-drawn-after-launch", "ms", "from launch to the login scene drawn (goal 1500 ms)");
        Report(figures, "single-player-to-first-turn", "ms", "from \"Single Player\" to the first turn, with the bot's join pause at the time scale (goal 1000 ms)");
        Report(figures, "single-player-to-match-scene", "ms", "from \"Single Player\" to the match scene");
        Report(figures, "resident-in-match", "MiB", "resident memory in the match, own servers counted (goal under 250 MiB)");
        Report(figures, "peak-resident-in-match", "MiB", "peak resident memory up to then");
        Report(figures, "managed-heap-in-match", "MiB", "of the resident memory, the managed heap committed at the last collection");
        return 0;
    }

    private static Dictionary<string, double>? RunOnce(string client, string timeScale, out string problem)
    {
        string folder = Directory.CreateTempSubdirectory("tessary-client-startup-").FullName;
        try
        {
            var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            string display = Random.Shared.Next(100, 30000).ToString(CultureInfo.InvariantCulture);
            foreach (string part in new[] { "-a", "-n", display, "-s", "-screen 0 1280x1024x24", "dotnet", client, "--data-dir", folder, "--no-audio", "--drive", "--time-scale", timeScale })
                start.ArgumentList.Add(part);
            foreach (string variable in new[] { "TESSARY_ACCOUNTS_FILE", "TESSARY_ACCOUNTS_PHPHOSTPATH", "TESSARY_MASTER_IP_ADDRESS" })
                start.Environment.Remove(variable);
            using Process process = Process.Start(start) ?? throw new InvalidOperationException("xvfb-run did not start");
            Task<string> errors = process.StandardError.ReadToEndAsync();
            Task<string> output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(RunCap))
            {
                process.Kill(entireProcessTree: true);
                problem = $"the client did not finish its drive within {RunCap.TotalMinutes:0} minutes";
                return null;
            }

            string text = output.Result;
            var figures = new Dictionary<string, double>();
            foreach (string line in text.Split('\n'))
            {
                string[] parts = line.Trim().Split(' ');
                if (parts.Length == 5 && parts[0] == "drive" && parts[1] == "figure:")
                    figures[parts[2]] = double.Parse(parts[3], CultureInfo.InvariantCulture);
            }

            if (process.ExitCode != 0 || !figures.ContainsKey("resident-in-match"))
            {
                problem = $"the driven client exited with {process.ExitCode} before its match:\n{Tail(text)}\n{Tail(errors.Result)}";
                return null;
            }

            problem = "";
            return figures;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Report(Dictionary<string, List<double>> figures, string name, string unit, string what)
    {
        if (!figures.TryGetValue(name, out List<double>? values))
            return;
        values.Sort();
        double median = values[values.Count / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {what}: {median:0} {unit} ({values[0]:0}, {values[^1]:0})"));
    }

    private static string? BuiltClient()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tessary.sln")))
                return Path.Combine(folder.FullName, "src", "Tessary.App", "bin", "Release", "net10.0", "tessary.dll");
        }

        return null;
    }

    private static string Tail(string text) => string.Join('\n', text.Split('\n').TakeLast(20));

    private static int Fail(string problem)
    {
        Console.Error.WriteLine("FAILED: " + problem);
        return 1;
    }
}
