using Tessary.Engine.Diagnostics;

namespace Tessary.Benchmarks.Match;

/// <summary>Drops the match's story and counts what a report needs: bot card plays and anything that went wrong.</summary>
public sealed class QuietLogSink : ILogSink
{
    public int CardsPlayed { get; private set; }

    public int Problems { get; private set; }

    public void Write(LogLevel level, string source, string message)
    {
        if (level >= LogLevel.Error)
            Problems++;
        else if (message.StartsWith("Bot: plays", StringComparison.Ordinal))
            CardsPlayed++;
    }
}
