/*
 * Runs a hosting client and a guest in two worlds of one headless host to check what
 * ScoreBoardUI.Leave shuts down in each. The worlds are joined through a shared InProcessHub, so
 * no real network is involved.
 */
using Tessary.Engine.Hosting;
using Tessary.Engine.Resources;
using Tessary.Networking.Transports.InProcess;

namespace Tessary.Game.Tests.Presentation.Scoreboard;

public class ScoreBoardLeaveTests
{
    [Fact]
    public void Leave_stops_the_host_on_a_hosting_client_and_only_the_client_on_a_guest()
    {
        ResourceStore.Root = Path.Combine(AppContext.BaseDirectory, "resources");
        var frames = new HeadlessHost();
        var hub = new InProcessHub();
        GameNetworkManager host = Start(frames.CreateWorld("host"), hub, m => m.StartHost());
        GameNetworkManager guest = Start(frames.CreateWorld("guest"), hub, m => m.StartClient());
        try
        {
            // The host's own client counts as a connection, so two means that the guest has
            // joined.
            Assert.True(frames.RunUntil(() => host.Server!.Connections.Count == 2, 600));

            // The guest goes first: the host must still be serving afterwards, which could not be
            // checked the other way round.
            using (guest.World.Enter())
                ScoreBoardUI.Leave(guest.World);
            Assert.False(guest.IsClient);
            Assert.True(host.IsServer);

            using (host.World.Enter())
                ScoreBoardUI.Leave(host.World);
            Assert.False(host.IsServer);
            Assert.False(host.IsClient);
        }
        finally
        {
            // Runs after a failed assert as well, and otherwise stops managers that have already
            // left.
            guest.StopClient();
            host.StopHost();
        }
    }

    private static GameNetworkManager Start(World world, InProcessHub hub, Action<GameNetworkManager> start)
    {
        using (world.Enter())
        {
            GameManager.Instance.Initialize();
            GameManager.Instance.LoadDefaultDeck();
            // Both managers get transports on the same hub, which is how the guest finds the host.
            var manager = new GameNetworkManager(world) { TransportFactory = () => new InProcessTransport(hub) };
            start(manager);
            return manager;
        }
    }
}
