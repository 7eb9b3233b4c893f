/*
 * Stores entries of every level in a thread-safe queue that is never trimmed, then passes each on
 * to an optional second sink.
 */
using System.Collections.Concurrent;

namespace Tessary.Engine.Diagnostics;

/// <summary>Keeps every line in memory; tests read it to assert what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly ConcurrentQueue<LogEntry> entries = new();

    public ILogSink? Forward { get; set; }

    /// <summary>
    /// Copies the queue on each read, so a list already taken misses later writes.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries => entries.ToArray();

    public IEnumerable<LogEntry> AtLeast(LogLevel level) => entries.Where(e => e.Level >= level);

    public void Write(LogLevel level, string source, string message)
    {
        // Queued first, so the entry is kept even if Forward throws.
        entries.Enqueue(new LogEntry(level, source, message));
        Forward?.Write(level, source, message);
    }
}

public readonly record struct LogEntry(LogLevel Level, string Source, string Message);
