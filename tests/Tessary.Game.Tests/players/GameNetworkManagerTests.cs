/*
 * Checks how game network managers belong to worlds and how a hosting client deals with a guest
 * that leaves. The first two tests look at GameNetworkManager.Instance inside worlds entered by
 * hand. The others use HostedMatch, which starts a host and a guest over one in-memory hub and
 * runs frames until a condition holds. A switch there picks a manager with or without a match
 * server.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Resources;
using Tessary.Engine.Scene;
using Tessary.Engine.Timing;
using Tessary.Networking;
using Tessary.Networking.Transports.InProcess;

namespace Tessary.Game.Tests.Players;

public class GameNetworkManagerTests
{
    [Fact]
    public void Instance_makes_one_kept_manager_object_per_world_and_then_returns_it()
    {
        var world = new World("client", new ManualClock());
        var other = new World("bot", new ManualClock());
        using World.WorldScope scope = world.Enter();

        GameNetworkManager first = GameNetworkManager.Instance;
        GameNetworkManager second = GameNetworkManager.Instance;

        Assert.Same(first, second);
        Assert.Single(world.Scenes.Active.RootObjects, o => o.Name == GameNetworkManager.ObjectName);
        // The object must survive scene changes, since the manager is still needed after the match
        // scene loads.
        Assert.True(world.Scenes.Active.Find(GameNetworkManager.ObjectName)!.KeepAcrossLoads);
        // The same property gives a different manager once another world is current.
        using (other.Enter())
            Assert.NotSame(first, GameNetworkManager.Instance);
    }

    [Fact]
    public void Instance_refuses_a_world_whose_manager_is_of_another_kind()
    {
        var world = new World("game server", new ManualClock());
        using World.WorldScope scope = world.Enter();
        // Creating it is enough to make it this world's manager, so the result is not kept.
        _ = new NetworkManager(world);

        // Instance throws rather than put a second manager beside the plain one.
        Assert.Throws<InvalidOperationException>(() => GameNetworkManager.Instance);
    }

    [Fact]
    public void A_hosts_match_server_hears_the_departure_of_a_client_and_the_one_left_wins()
    {
        using var host = new HostedMatch(withServer: true);
        // The match must be running before the guest leaves, or there would be no match to win.
        Assert.True(host.Run(() => host.MatchServer?.IsStarted == true), "the hosted match did not start");

        host.Guest.StopClient();

        Assert.True(host.Run(() => host.MatchServer!.gameFinished));
        // Only the host's player is left, and the finished match still has the game type chosen
        // before hosting.
        Assert.Single(host.MatchServer!.gameState.players);
        Assert.Equal(GameType.Advance, host.MatchServer.gameState.gameType);
        Assert.Empty(host.Log.AtLeast(LogLevel.Error));
    }

    [Fact]
    public void Without_a_match_server_the_host_still_handles_connects_and_departures()
    {
        using var host = new HostedMatch(withServer: false);
        // Two connections: the host's own client and the guest.
        Assert.True(host.Run(() => host.Manager.Server!.Connections.Count == 2));

        host.Guest.StopClient();

        Assert.True(host.Run(() => host.Manager.Server!.Connections.Count == 1));
        // Shows that the connects and the departure were handled with no match server object in
        // the scene.
        Assert.Null(host.Manager.HostServerWorld!.Scenes.Active.Find(MatchSceneSetup.ServerObjectName));
        Assert.Empty(host.Log.AtLeast(LogLevel.Error));
    }

    /// <summary>A client that hosts the match, and one guest client, in memory.</summary>
    private sealed class HostedMatch : IDisposable
    {
        private readonly HeadlessHost frames = new();

        public HostedMatch(bool withServer)
        {
            ResourceStore.Root = Path.Combine(AppContext.BaseDirectory, "resources");
            var hub = new InProcessHub();
            World hostWorld = frames.CreateWorld("host");
            hostWorld.LogSink = Log;
            using (hostWorld.Enter())
            {
                GameManager.Instance.Initialize();
                GameManager.Instance.LoadDefaultDeck();
                Manager = withServer ? new GameNetworkManager(hostWorld) : new ServerlessManager(hostWorld);
                // Set before StartHost, so that the hosted match starts with this type.
                Manager.HostGameType = GameType.Advance;
                Manager.TransportFactory = () => new InProcessTransport(hub);
                Manager.StartHost();
            }

            // The guest starts only after the host, when there is something on the hub to connect
            // to.
            World guestWorld = frames.CreateWorld("guest");
            guestWorld.LogSink = Log;
            using (guestWorld.Enter())
            {
                GameManager.Instance.Initialize();
                GameManager.Instance.LoadDefaultDeck();
                Guest = new GameNetworkManager(guestWorld) { TransportFactory = () => new InProcessTransport(hub) };
                Guest.StartClient();
            }
        }

        public MemoryLogSink Log { get; } = new();

        public GameNetworkManager Manager { get; }

        public GameNetworkManager Guest { get; }

        /// <summary>
        /// Null until the hosted world has its scene and server object, so a waiting condition has
        /// to allow for null, as the first wait does with ?. and a comparison to true.
        /// </summary>
        public Server? MatchServer => Manager.HostServerWorld?.Scenes.Active.Find(MatchSceneSetup.ServerObjectName)?.GetComponent<Server>();

        public bool Run(Func<bool> condition) => frames.RunUntil(condition, 600);

        public void Dispose()
        {
            // The tests have already stopped the guest by now, so this is a second StopClient; it
            // matters when a test fails earlier.
            Guest.StopClient();
            Manager.StopHost();
        }
    }

    private sealed class ServerlessManager(World world) : GameNetworkManager(world)
    {
        /// <summary>
        /// Left empty so that hosting goes ahead without a Server component in the scene.
        /// </summary>
        protected override void AddMatchServer(Scene scene)
        {
        }
    }
}
