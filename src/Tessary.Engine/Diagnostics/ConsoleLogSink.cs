namespace Tessary.Engine.Diagnostics;

/// <summary>Plain lines on standard error, so standard output stays free for program output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly Lock gate = new();

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void Write(LogLevel level, string source, string message)
    {
        if (level < MinimumLevel)
            return;
        string tag = level switch
        {
            LogLevel.Warning => "warn",
            LogLevel.Error => "error",
            _ => "info",
        };
        lock (gate)
            Console.Error.WriteLine($"[{tag}] [{source}] {message}");
    }
}
