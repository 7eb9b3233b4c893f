/*
 * Plays complete bot matches frame by frame and checks that the server and both clients agree on
 * the outcome. The theory runs through a MatchObserver, which hooks onto the bots as they appear
 * and collects disagreements; the fact runs the match directly and looks at what remains once the
 * bots have left. Frame limits turn a stalled match into a failed assertion instead of an endless
 * loop.
 */
using Tessary.Engine.Diagnostics;

namespace Tessary.Integration.Tests.Match;

/// <summary>Whole matches between two bots and the match server in one process, in memory, on the virtual clock.</summary>
public class InProcessMatchTests
{
    private const int MaxFrames = 20 * 60 * 60; // an hour of match time at 20 frames a second

    public static TheoryData<GameType, int> Matches => new()
    {
        { GameType.Basic, 1 },
        { GameType.Basic, 7 },
        { GameType.Advance, 3 },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void Two_bots_play_a_match_to_its_end_in_step_with_the_server(GameType gameType, int seed)
    {
        var log = new MemoryLogSink();
        // One number yields three distinct seeds: 7 gives 7, 107 and 207.
        using var match = new LocalBotMatch(new LocalBotMatchOptions
        {
            GameType = gameType,
            MatchSeed = seed,
            ShuffleSeed = seed + 100,
            BotSeed = seed + 200,
            LogSink = log,
        });
        var observer = new MatchObserver(match, log);
        match.Start();

        // The observer's own RunToEnd attaches it to the bots between frames; with the match's
        // RunToEnd nothing would be compared.
        Assert.True(observer.RunToEnd(MaxFrames), "the match did not end");

        EndGameMessage first = match.Bot(0)!.EndOfMatch!.Value;
        EndGameMessage second = match.Bot(1)!.EndOfMatch!.Value;
        Assert.Equal(observer.ServerWinner(), first.winnerPlayerIndex.Value);
        Assert.Equal(first.winnerPlayerIndex.Value, second.winnerPlayerIndex.Value);
        Assert.Equal(EndGameReason.GameOver, first.endReason);
        // These minimums keep an empty mismatch list from passing merely because hardly any turns
        // were compared.
        Assert.True(observer.TurnStartsChecked >= 4, $"only {observer.TurnStartsChecked} turn starts were seen");
        Assert.True(observer.TurnEndsChecked >= 4, $"only {observer.TurnEndsChecked} turn ends were compared");
        Assert.True(!observer.Mismatches.Any(), string.Join("\n", observer.Mismatches));
        Assert.Empty(observer.Errors);
    }

    [Fact]
    public void The_bots_leave_after_the_end_and_the_server_sees_both_go()
    {
        var log = new MemoryLogSink();
        using var match = new LocalBotMatch(new LocalBotMatchOptions { LogSink = log });
        match.Start();
        Assert.True(match.RunToEnd(MaxFrames));

        // 5 / 0.05 allows 100 frames for both bots to leave.
        Assert.True(match.Host.RunUntil(() => match.HaveLeft, (int)(5 / 0.05)));
        match.Host.RunFrames(2);
        Assert.Empty(match.ServerManager.Server!.Connections);
        Assert.Empty(log.AtLeast(LogLevel.Error));
    }
}
