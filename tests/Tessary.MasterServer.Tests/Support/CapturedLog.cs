/*
 * Gathers the log output of a server under test: every logger the provider creates writes to the
 * provider's one queue, so lines of all categories sit together in the order they were enqueued.
 */
using System.Collections.Concurrent;

namespace Tessary.MasterServer.Tests.Support;

/// <summary>Keeps every log line of a test server, so tests can check that no secret was written.</summary>
public sealed class CapturedLog : ILoggerProvider
{
    private readonly ConcurrentQueue<string> lines = new();

    public IReadOnlyCollection<string> Lines => lines;

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose()
    {
    }

    private sealed class Logger(CapturedLog owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// The exception's own text follows the message, so words found only in a stack trace can
        /// be searched too.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner.lines.Enqueue($"{logLevel} {category}: {formatter(state, exception)} {exception}");
    }
}
