using System.Diagnostics;
using Tessary.Engine.Diagnostics;
using Tessary.Integration.Tests.Rooms;

namespace Tessary.Integration.Tests.Match;

/// <summary>
/// The same match over loopback sockets. Frames run back to back and the virtual clocks move at
/// <see cref="Speed"/> times the wall clock, so a match of minutes ends in seconds.
/// </summary>
public class SocketMatchTests
{
    private const double Speed = 40;
    private const double MaxFrameSeconds = 0.05;
    private static readonly TimeSpan Cap = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData(MatchTransport.Tcp)]
    [InlineData(MatchTransport.Kcp)]
    public void Two_bots_play_a_basic_match_over_loopback_within_a_minute(MatchTransport transport)
    {
        var log = new MemoryLogSink();
        using var match = new LocalBotMatch(new LocalBotMatchOptions { Transport = transport, Port = FreePort.Next(), MatchSeed = 5, ShuffleSeed = 6, BotSeed = 7, LogSink = log });
        var observer = new MatchObserver(match, log);
        match.Start();

        var wall = Stopwatch.StartNew();
        TimeSpan last = TimeSpan.Zero;
        while (!match.HaveLeft && wall.Elapsed < Cap)
        {
            TimeSpan now = wall.Elapsed;
            match.Step(Math.Min((now - last).TotalSeconds * Speed, MaxFrameSeconds));
            last = now;
            observer.Attach();
        }

        Assert.True(match.IsOver, $"the match did not end within {Cap.TotalSeconds} s");
        Assert.Equal(observer.ServerWinner(), match.Bot(0)!.EndOfMatch!.Value.winnerPlayerIndex.Value);
        Assert.Equal(observer.ServerWinner(), match.Bot(1)!.EndOfMatch!.Value.winnerPlayerIndex.Value);
        Assert.Empty(observer.Mismatches);
        Assert.Empty(observer.Errors);
    }
}
