/*
 * Runs one match with default seeds for at most 72,000 frames and writes the log before asserting,
 * so a match that never ends still leaves its log.
 */
using Tessary.Engine.Diagnostics;

namespace Tessary.Integration.Tests.Match;

public class MatchSmokeTests
{
    [Fact]
    public void Smoke()
    {
        var log = new MemoryLogSink();
        using var match = new LocalBotMatch(new LocalBotMatchOptions { LogSink = log });
        match.Start();
        bool over = match.RunToEnd(60 * 60 * 20);
        File.WriteAllLines("/tmp/smoke.log", log.Entries.Select(e => $"{e.Level} [{e.Source}] {e.Message}"));
        Assert.True(over);
    }
}
