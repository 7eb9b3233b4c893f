using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Logging.Console;

namespace Tessary.MasterServer.Logging;

/// <summary>
/// The console form the game's programs share: "2026-01-02T03:04:05.678Z info  [RoomService] message",
/// one line per entry (an exception follows on the next lines), in UTC.
/// </summary>
public sealed class LineLogFormatter() : ConsoleFormatter(FormatterName)
{
    public const string FormatterName = "tessary-lines";

    public static string Tag(LogLevel level) => level switch
    {
        LogLevel.Trace => "trace",
        LogLevel.Debug => "debug",
        LogLevel.Information => "info ",
        LogLevel.Warning => "warn ",
        LogLevel.Error => "error",
        _ => "crit ",
    };

    public override void Write<TState>(in LogEntry<TState> logEntry, IExternalScopeProvider? scopeProvider, TextWriter textWriter)
    {
        string message = logEntry.Formatter(logEntry.State, logEntry.Exception);
        string source = logEntry.Category[(logEntry.Category.LastIndexOf('.') + 1)..];
        textWriter.Write(DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
        textWriter.WriteLine($" {Tag(logEntry.LogLevel)} [{source}] {message}");
        if (logEntry.Exception is not null)
            textWriter.WriteLine(logEntry.Exception.ToString());
    }
}
