/*
 * Runs BotLauncher in a headless world and checks its state just before and after its two second
 * wait. No server listens on the hub, so the client's stop is taken as the sign that it tried to
 * connect.
 */
using Tessary.Engine.Hosting;
using Tessary.Engine.Resources;
using Tessary.Networking.Transports.InProcess;

namespace Tessary.Game.Tests.Players;

public class BotLauncherTests
{
    [Fact]
    public void The_launcher_waits_two_seconds_then_loads_the_rules_and_deck_and_connects_as_the_single_player_bot()
    {
        ResourceStore.Root = Path.Combine(AppContext.BaseDirectory, "resources");
        var frames = new HeadlessHost(fixedStep: 0.1);
        World world = frames.CreateWorld("bot");
        world.LogSink = new Tessary.Engine.Diagnostics.MemoryLogSink();
        GameNetworkManager manager;
        double? stoppedAt = null;
        using (world.Enter())
        {
            // Made before the launcher is added, so that the launcher works with this manager and
            // its in-memory transport.
            manager = new GameNetworkManager(world) { TransportFactory = () => new InProcessTransport(new InProcessHub()) };
            manager.ClientStopped += () => stoppedAt = world.Clock.Time;
            world.Scenes.Active.CreateEmpty("Bot").AddComponent<BotLauncher>();
        }

        // Just short of two seconds: single player mode is still off and no card is loaded yet.
        frames.RunFor(1.9);
        Assert.False(manager.IsSinglePlayer);
        Assert.Empty(world.Singleton<GameManager>().config.cards);

        Assert.True(frames.RunUntil(() => stoppedAt is not null, 50), "the client never tried to connect");
        Assert.True(manager.IsSinglePlayer);
        // Guards against a connection attempt before the wait is over.
        Assert.True(stoppedAt >= 2);
        Assert.NotEmpty(world.Singleton<GameManager>().config.cards);
        Assert.NotNull(world.Singleton<GameManager>().defaultDeck);
    }
}
