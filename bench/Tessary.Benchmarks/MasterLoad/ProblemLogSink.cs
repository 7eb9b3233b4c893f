using System.Collections.Concurrent;
using Tessary.Engine.Diagnostics;

namespace Tessary.Benchmarks.MasterLoad;

/// <summary>Keeps a bot's last warnings and errors (for a failure's reason) and drops the rest of its story.</summary>
public sealed class ProblemLogSink : ILogSink
{
    private const int Kept = 8;

    private readonly ConcurrentQueue<string> problems = new();

    public IEnumerable<string> Problems => problems;

    public void Write(LogLevel level, string source, string message)
    {
        if (level < LogLevel.Warning)
            return;
        problems.Enqueue($"{source}: {level}: {message}");
        while (problems.Count > Kept)
            problems.TryDequeue(out _);
    }
}
