using System.Globalization;

namespace Tessary.Engine.Diagnostics;

/// <summary>
/// One line per entry on standard error, so standard output stays free for program output:
/// "2026-01-02T03:04:05.678Z info  [source] message", in UTC, without on-screen markup. The master
/// server writes the same form.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly Lock gate = new();
    private readonly TextWriter? writer;
    private readonly TimeProvider time;

    /// <param name="writer">Where lines go; null is the process's standard error at the time of writing.</param>
    public ConsoleLogSink(TextWriter? writer = null, TimeProvider? time = null)
    {
        this.writer = writer;
        this.time = time ?? TimeProvider.System;
    }

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>The level's word in a line, padded so messages line up.</summary>
    public static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "warn ",
        LogLevel.Error => "error",
        _ => "info ",
    };

    public static string Format(DateTimeOffset at, string level, string source, string message) =>
        $"{at.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)} {level} [{source}] {RichText.Strip(message)}";

    public void Write(LogLevel level, string source, string message)
    {
        if (level < MinimumLevel)
            return;
        string line = Format(time.GetUtcNow(), Tag(level), source, message);
        lock (gate)
            (writer ?? Console.Error).WriteLine(line);
    }
}
