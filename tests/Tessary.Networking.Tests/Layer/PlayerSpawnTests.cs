using Tessary.Networking.Objects;
using Tessary.Networking.Tests.Support;

namespace Tessary.Networking.Tests.Layer;

public class PlayerSpawnTests
{
    [Theory]
    [InlineData("in-process")]
    [InlineData("tcp")]
    public void Each_connection_gets_one_player_it_owns_seen_by_every_client(string transport)
    {
        using var net = new Net(transport);
        net.StartServer();
        NetworkClient alice = net.AddClient("alice");
        net.RunUntilAllHavePlayers();
        NetworkClient bob = net.AddClient("bob");
        net.RunUntilAllHavePlayers();

        NetConnection[] connections = [.. net.Server.Connections];
        Assert.Equal(2, connections.Length);
        foreach (NetConnection connection in connections)
            Assert.Same(connection, connection.PlayerIdentity!.Owner);
        Assert.Equal([1u, 2u], connections.Select(c => c.PlayerIdentity!.NetId));

        foreach (NetworkClient client in new[] { alice, bob })
        {
            INetworkObject[] seen = [.. client.Spawned.All];
            Assert.Equal(2, seen.Length);
            Assert.Single(seen, o => o.Identity.IsLocalPlayer);
            Assert.Same(client.LocalPlayer, seen.Single(o => o.Identity.IsLocalPlayer));
        }

        Assert.Equal(1u, alice.LocalPlayer!.Identity.NetId);
        Assert.Equal(2u, bob.LocalPlayer!.Identity.NetId);
        Assert.Equal(["alice-sees-player local-player", "bob-sees-player local-player"], net.Journal.Where(j => j.EndsWith("local-player")));
    }

    [Fact]
    public void Local_player_notice_follows_its_start_and_the_scene_objects_spawned_before_it()
    {
        using var net = new Net();
        net.Server.SceneName = "Match";
        net.StartServer();
        net.Server.SpawnSceneObject("Dispatcher", new TestObject("server-dispatcher", net.Journal));
        NetworkClient alice = net.AddClient("alice", connect: false);
        alice.SceneLoader = scene => alice.RegisterSceneObject("Dispatcher", new TestObject($"alice-dispatcher in {scene}", net.Journal));
        alice.Connect("local");

        Assert.True(net.RunUntil(() => alice.LocalPlayer is not null));

        Assert.Equal(
            [
                "server-dispatcher start-server",
                "server-player1 start-server",
                "alice-dispatcher in Match start-client",
                "alice-sees-player start-client",
                "alice-sees-player local-player",
            ],
            net.Journal);
        Assert.Equal([1u, 2u], alice.Spawned.All.Select(o => o.Identity.NetId));
        Assert.False(alice.Spawned.Find(1)!.Identity.IsLocalPlayer);
    }

    [Fact]
    public void A_second_player_request_is_refused()
    {
        using var net = new Net();
        net.StartServer();
        NetworkClient alice = net.AddClient("alice");
        net.RunUntilAllHavePlayers();

        alice.Send(new Messages.Internal.AddPlayerMessage());
        Frames.Run(5, net.Worlds);

        Assert.Single(net.Server.Spawned.All);
        Assert.Contains(net.Warnings, w => w.Contains("second player", StringComparison.Ordinal));
    }

    [Fact]
    public void A_leaving_connection_takes_its_objects_with_it_on_every_side()
    {
        using var net = new Net();
        var departures = new List<string>();
        net.Server.Disconnected += c => departures.Add($"{c.ConnectionId} objects left {net.Server.Spawned.Count}");
        net.StartServer();
        NetworkClient alice = net.AddClient("alice");
        NetworkClient bob = net.AddClient("bob");
        net.RunUntilAllHavePlayers();
        INetworkObject bobsPlayerOnAlice = alice.Spawned.All.Single(o => !o.Identity.IsLocalPlayer);

        bob.Disconnect();
        Assert.True(net.RunUntil(() => alice.Spawned.Count == 1));

        Assert.True(bobsPlayerOnAlice.Identity.IsDestroyed);
        Assert.True(NetIdentity.IsNone(bobsPlayerOnAlice.Identity));
        Assert.Equal(["2 objects left 1"], departures);
        Assert.Contains("bob-sees-player stop-client", net.Journal);
    }
}
