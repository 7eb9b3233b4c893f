/*
 * Sets up a seeded match against the bot on a clock of 0.05 s a frame and gives tests the means to
 * drive and inspect it. The constructor doesn't start the match: a test calls Match.Start and
 * advances frames through Driver until the player and HUD it needs exist.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.UI;
using Tessary.Tests.frontend;

namespace Tessary.Tests.presentation.match;

/// <summary>A single-player match on the stepped clock: the person's hosting client (driven through its HUD) against the bot.</summary>
public sealed class HumanMatchFixture : IDisposable
{
    public HumanMatchFixture(GameType gameType, int seed = 5, Func<string, string?>? readResource = null)
    {
        Host = new HeadlessHost(fixedStep: 0.05);
        World client = Host.CreateWorld("client");
        client.HeadlessScreenWidth = 540;
        client.HeadlessScreenHeight = 960;
        client.LogSink = Log;
        client.Audio = Sounds;
        Match = new SinglePlayerMatch(Host, gameType, client, seed);
        // Keeps options already present and changes only how resources are read.
        if (readResource is not null)
            Match.Client.ServerOptions = (Match.Client.ServerOptions ?? MatchServerOptions.Default).ReadingFrom(readResource);
        Driver = UiDriver.Headless(Host, client);
    }

    public HeadlessHost Host { get; }

    public SinglePlayerMatch Match { get; }

    public UiDriver Driver { get; }

    public MemoryLogSink Log { get; } = new();

    public ScreenFixture.RecordingAudio Sounds { get; } = new();

    public World Client => Match.ClientWorld;

    /// <summary>
    /// Throws with a clear reason when read too early, rather than handing the test a null.
    /// </summary>
    public DemoHumanPlayer Human => Match.Human ?? throw new InvalidOperationException("The person's player is not spawned yet.");

    public GameUI Hud => Match.Hud ?? throw new InvalidOperationException("The match scene is not built yet.");

    /// <summary>
    /// Errors and above only; warnings don't count as problems here.
    /// </summary>
    public IEnumerable<LogEntry> Problems => Log.AtLeast(LogLevel.Error);

    public void Dispose() => Match.Dispose();
}
