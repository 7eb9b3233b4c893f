/*
 * Receives lines from Log.Write, which picks the current world's sink or DefaultSink.
 */
namespace Tessary.Engine.Diagnostics;

public interface ILogSink
{
    void Write(LogLevel level, string source, string message);
}
