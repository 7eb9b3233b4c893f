using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tessary.Integration.Tests.Rooms;

/// <summary>
/// A program of this build run as a child process, with its output lines (standard output and error)
/// kept in arrival order. Every wait has a cap; disposing kills what is still running.
/// </summary>
public sealed class ChildProcess : IDisposable
{
    private readonly Process process;
    private readonly ConcurrentQueue<string> lines = new();
    private readonly SemaphoreSlim lineArrived = new(0);

    private ChildProcess(Process process) => this.process = process;

    public IReadOnlyCollection<string> Lines => lines;

    public string Output => string.Join("\n", lines);

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>Starts the program (a .dll of the test's output folder) through the running .NET host.</summary>
    public static ChildProcess Start(string program, IEnumerable<string> arguments, IDictionary<string, string?> environment)
    {
        var start = new ProcessStartInfo(MasterServerProcess.DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program));
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        foreach ((string key, string? value) in environment)
            start.Environment[key] = value;

        var child = new ChildProcess(new Process { StartInfo = start });
        child.process.OutputDataReceived += (_, e) => child.Add(e.Data);
        child.process.ErrorDataReceived += (_, e) => child.Add(e.Data);
        child.process.Start();
        child.process.StandardInput.Close();
        child.process.BeginOutputReadLine();
        child.process.BeginErrorReadLine();
        return child;
    }

    /// <summary>Waits until a line contains <paramref name="text"/>; false when the cap or the process ended first.</summary>
    public bool WaitForLine(string text, TimeSpan cap)
    {
        using var timeout = new CancellationTokenSource(cap);
        while (!lines.Any(l => l.Contains(text, StringComparison.Ordinal)))
        {
            if (process.HasExited && !lineArrived.Wait(TimeSpan.FromMilliseconds(200)))
                return lines.Any(l => l.Contains(text, StringComparison.Ordinal));
            try
            {
                lineArrived.Wait(timeout.Token);
            }
            catch (OperationCanceledException)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The exit code, or null when the process was still running at the cap.</summary>
    public int? WaitForExit(TimeSpan cap)
    {
        using var timeout = new CancellationTokenSource(cap);
        try
        {
            process.WaitForExitAsync(timeout.Token).GetAwaiter().GetResult();
        }
        catch (OperationCanceledException)
        {
            return null;
        }

        process.WaitForExit(); // the output of a finished process is read to its end
        return process.ExitCode;
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It had already ended.
        }

        process.Dispose();
    }

    private void Add(string? line)
    {
        if (line is null)
            return;
        lines.Enqueue(line);
        lineArrived.Release();
    }
}
