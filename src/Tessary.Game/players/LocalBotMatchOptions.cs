using Tessary.Engine.Diagnostics;

namespace Tessary;

/// <summary>The settings of a whole match between two bots in one process; fixed seeds make it repeat exactly.</summary>
public sealed record LocalBotMatchOptions
{
    public GameType GameType { get; init; } = GameType.Basic;

    /// <summary>The match seed the server hands every solver.</summary>
    public int MatchSeed { get; init; } = 1;

    /// <summary>The server's shuffles (decks, whale pile, market piles).</summary>
    public int ShuffleSeed { get; init; } = 2;

    /// <summary>The first bot's choices; the second bot uses the next number.</summary>
    public int BotSeed { get; init; } = 3;

    public MatchTransport Transport { get; init; } = MatchTransport.InProcess;

    /// <summary>The listening port of the server (in-process ports are private to the match).</summary>
    public ushort Port { get; init; } = 7777;

    /// <summary>Virtual seconds per frame.</summary>
    public double FrameSeconds { get; init; } = 0.05;

    /// <summary>Where every peer's log goes; each peer's lines carry its world's name.</summary>
    public ILogSink? LogSink { get; init; }

    /// <summary>A match whose match, shuffle and bot seeds all derive from one number (the seeded runs of many matches).</summary>
    public static LocalBotMatchOptions FromSeed(GameType gameType, int seed, ILogSink? logSink) => new()
    {
        GameType = gameType,
        MatchSeed = seed,
        ShuffleSeed = seed * 31 + 1,
        BotSeed = seed * 17 + 2,
        LogSink = logSink,
    };
}
