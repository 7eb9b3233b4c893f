/*
 * Plays one match between two bots and boils it down to a record of outcome, counts and cost. Play
 * builds the match from a seed, runs it to its end or to the frame limit, and then combines three
 * sources: the server's final state, the counters of the log sink, and the turn-end agreement.
 * Time and allocations are read around set-up and play, so the two costs stay apart.
 */
using System.Diagnostics;

namespace Tessary.Benchmarks.Match;

/// <summary>How one whole match between two bots went, and what setting it up and playing it cost this thread.</summary>
public sealed record PlayedMatch(
    GameType Type,
    bool Ended,
    bool FirstPlayerWon,
    string Ending,
    int Rounds,
    int CardsPlayed,
    int Problems,
    int EndGamePlays,
    int AttacksDroppedForState,
    int AttacksDroppedForTurn,
    int PlaysDropped,
    int ServerWarnings,
    int TurnEndsChecked,
    int TurnEndMismatches,
    string? FirstMismatch,
    string? FirstDrop,
    IReadOnlyDictionary<string, int> PlaysByCard)
{
    /// <summary>
    /// Serves both as a key into the plays per card and as an ending, so it must equal the card's
    /// name in the log. EndGameRefused relies on both: three plays in a match that ended this way
    /// mean two were refused.
    /// </summary>
    public const string EndGameCard = "End Game";
    private const int MaxFrames = 20 * 60 * 60 * 2;

    /// <summary>Building the three worlds (rules loaded, network set up).</summary>
    public TimeSpan SetUp { get; init; }

    /// <summary>Starting, playing to the end and stopping.</summary>
    public TimeSpan Played { get; init; }

    /// <summary>
    /// Counts only what the calling thread allocated, so matches running in parallel do not add to
    /// each other's figures.
    /// </summary>
    public long SetUpBytes { get; init; }

    public long PlayedBytes { get; init; }

    /// <summary>Plays a match in memory on the virtual clock, the seeds derived from <paramref name="seed"/>.</summary>
    public static PlayedMatch Play(int seed, GameType type = GameType.Basic, bool compareTurnEnds = true)
    {
        var log = new QuietLogSink();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        var match = new LocalBotMatch(LocalBotMatchOptions.FromSeed(type, seed, log));
        TimeSpan setUp = Stopwatch.GetElapsedTime(started);
        long setUpBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        bool ended;
        Server server;
        EndGameMessage? end;
        LocalMatchAgreement agreement;
        using (match)
        {
            agreement = new LocalMatchAgreement(match);
            match.Start();
            ended = compareTurnEnds ? agreement.RunToEnd(MaxFrames) : match.RunToEnd(MaxFrames);
            // Server and end message are fetched before the using block disposes the match; the
            // server's state is still read afterwards to work out the outcome.
            server = match.MatchServer!;
            end = match.Bot(0)?.EndOfMatch;
        }

        // Read after the block, so disposal counts as playing. Both readings share one starting
        // point: 12 ms in total with 5 ms of set-up leaves 7 ms played.
        TimeSpan played = Stopwatch.GetElapsedTime(started) - setUp;
        long playedBytes = GC.GetAllocatedBytesForCurrentThread() - bytes - setUpBytes;
        // Falls back to 0 when there is no player with id 0; the test for 0 below then keeps a
        // winner value of 0 from counting as a first-player win.
        uint first = server.gameState.players.FirstOrDefault(p => p.id == 0)?.netId ?? 0;
        // The order decides: a departure wins over a player at zero Life, and Life wins over the
        // card. The End Game card is never checked for; it is what remains when nothing else
        // explains the end.
        string ending = end is not { } message ? "no end"
            : message.endReason == EndGameReason.OpponentLeft ? "departure"
            : server.gameState.players.Any(p => p.namedStats.TryGetValue("Life", out Stat? life) && life.effectiveValue <= 0) ? "Life"
            : EndGameCard;
        return new PlayedMatch(
            type,
            ended,
            end?.winnerPlayerIndex.Value == first && first != 0,
            ending,
            server.currentTurn,
            log.CardsPlayed,
            log.Problems,
            log.PlaysByCard.GetValueOrDefault(EndGameCard),
            log.AttacksDroppedForState,
            log.AttacksDroppedForTurn,
            log.PlaysDropped,
            log.ServerWarnings,
            agreement.TurnEndsChecked,
            agreement.Mismatches.Count,
            agreement.Mismatches.FirstOrDefault(),
            log.FirstDrop,
            log.PlaysByCard)
        {
            SetUp = setUp,
            Played = played,
            SetUpBytes = setUpBytes,
            PlayedBytes = playedBytes,
        };
    }

    /// <summary>End Game cards the bots played that did not end the match.</summary>
    public int EndGameRefused => Ending == EndGameCard ? Math.Max(0, EndGamePlays - 1) : EndGamePlays;
}
