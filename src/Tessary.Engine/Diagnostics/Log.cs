using Tessary.Engine.Hosting;

namespace Tessary.Engine.Diagnostics;

/// <summary>
/// The log, with the levels plain, warning and error. A line goes to the sink of the world whose code
/// is running, or to <see cref="DefaultSink"/> outside any world. Never pass a secret to it.
/// </summary>
public static class Log
{
    public static ILogSink DefaultSink { get; set; } = new ConsoleLogSink();

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warn(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Error(Exception exception, string message) =>
        Write(LogLevel.Error, $"{message}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    public static void Write(LogLevel level, string message)
    {
        World? world = World.CurrentOrNull;
        ILogSink sink = world?.LogSink ?? DefaultSink;
        sink.Write(level, world?.Name ?? "process", message);
    }
}
