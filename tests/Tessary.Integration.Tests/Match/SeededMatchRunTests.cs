using Tessary.Engine.Diagnostics;

namespace Tessary.Integration.Tests.Match;

/// <summary>
/// The short form of the match report's long run: seeded bot matches of both game types, each played
/// to its end with every turn end compared. No "End Game" card is refused, the server drops no bot
/// attack for what its copy holds, and every client's own copy equals the server's at every turn end.
/// </summary>
public class SeededMatchRunTests
{
    private const int MaxFrames = 20 * 60 * 60;
    private const int Matches = 8;

    [Theory]
    [InlineData(GameType.Basic)]
    [InlineData(GameType.Advance)]
    public void Seeded_bot_matches_end_and_every_client_agrees_with_the_server_at_every_turn_end(GameType gameType)
    {
        var failures = new List<string>();
        int turnEnds = 0;
        for (int seed = 1000; seed < 1000 + Matches; seed++)
        {
            var log = new MemoryLogSink();
            using var match = new LocalBotMatch(LocalBotMatchOptions.FromSeed(gameType, seed, log));
            var agreement = new LocalMatchAgreement(match);
            match.Start();
            bool ended = agreement.RunToEnd(MaxFrames);

            turnEnds += agreement.TurnEndsChecked;
            string where = $"{gameType} seed {seed}";
            if (!ended)
                failures.Add($"{where}: no end");
            int endGames = log.Entries.Count(e => e.Message.StartsWith("Bot: plays the whale card End Game#", StringComparison.Ordinal));
            bool endedByCard = match.MatchServer!.gameState.players.All(p => p.namedStats["Life"].effectiveValue > 0);
            if (endGames > (endedByCard ? 1 : 0))
                failures.Add($"{where}: {endGames} End Game card(s) played, the match ended {(endedByCard ? "by the card" : "by Life")}");
            failures.AddRange(log.Entries
                .Where(e => e.Source == "server" && e.Message.StartsWith("Attack", StringComparison.Ordinal) && e.Message.Contains("dropped", StringComparison.Ordinal)
                    && !e.Message.Contains("not that player's turn", StringComparison.Ordinal))
                .Select(e => $"{where}: {e.Message}"));
            failures.AddRange(agreement.Mismatches.Select(m => $"{where}: {m}"));
            failures.AddRange(log.AtLeast(LogLevel.Error).Select(e => $"{where}: {e.Source}: {e.Message}"));
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.True(turnEnds >= Matches * 4, $"only {turnEnds} turn ends were compared");
    }
}
