namespace Tessary.Benchmarks.Match;

/// <summary>How one whole match between two bots went.</summary>
public sealed record PlayedMatch(bool Ended, bool FirstPlayerWon, string Ending, int Rounds, int CardsPlayed, int Problems)
{
    private const int MaxFrames = 20 * 60 * 60 * 2;

    /// <summary>Plays a match in memory on the virtual clock, the seeds derived from <paramref name="seed"/>.</summary>
    public static PlayedMatch Play(int seed, GameType type = GameType.Basic)
    {
        var log = new QuietLogSink();
        using var match = new LocalBotMatch(new LocalBotMatchOptions
        {
            GameType = type,
            MatchSeed = seed,
            ShuffleSeed = seed * 31 + 1,
            BotSeed = seed * 17 + 2,
            LogSink = log,
        });
        match.Start();
        bool ended = match.RunToEnd(MaxFrames);
        Server server = match.MatchServer!;
        EndGameMessage? end = match.Bot(0)?.EndOfMatch;
        uint first = server.gameState.players.FirstOrDefault(p => p.id == 0)?.netId ?? 0;
        string ending = end is not { } message ? "no end"
            : message.endReason == EndGameReason.OpponentLeft ? "departure"
            : server.gameState.players.Any(p => p.namedStats.TryGetValue("Life", out Stat? life) && life.effectiveValue <= 0) ? "Life"
            : "End Game";
        return new PlayedMatch(ended, end?.winnerPlayerIndex.Value == first && first != 0, ending, server.currentTurn, log.CardsPlayed, log.Problems);
    }
}
