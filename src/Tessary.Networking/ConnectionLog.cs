using Tessary.Engine.Diagnostics;

namespace Tessary.Networking;

/// <summary>
/// Holds back the log lines written about one connection past a rate, so a peer that repeats a bad
/// request cannot flood the log; how many were held back is written once lines flow again, or when
/// the connection ends. While the server handles that connection's messages it is the world's sink.
/// </summary>
internal sealed class ConnectionLog(NetConnection connection, RateLimit limit, Func<double> clock) : ILogSink
{
    private readonly RateBucket bucket = new(limit, clock());
    private ILogSink inner = Log.DefaultSink;
    private int heldBack;

    /// <summary>Points the limiter at the sink it writes through and returns it for the world to use.</summary>
    public ILogSink Over(ILogSink? sink)
    {
        inner = sink ?? Log.DefaultSink;
        return this;
    }

    public void Write(LogLevel level, string source, string message)
    {
        if (!bucket.TryTake(clock()))
        {
            heldBack++;
            return;
        }

        Flush(source);
        inner.Write(level, source, message);
    }

    /// <summary>Says how many lines were held back, if any.</summary>
    public void Flush(string source)
    {
        if (heldBack == 0)
            return;
        inner.Write(LogLevel.Warning, source, $"Server: {heldBack} more log lines about {connection} were left out.");
        heldBack = 0;
    }
}
