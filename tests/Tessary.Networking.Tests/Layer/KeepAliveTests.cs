using Tessary.Engine.Hosting;
using Tessary.Networking.Tests.Support;

namespace Tessary.Networking.Tests.Layer;

public class KeepAliveTests
{
    private const double Step = 0.25;

    [Fact]
    public void A_client_that_goes_silent_is_dropped_after_the_time_out_and_its_player_goes()
    {
        using var net = new Net();
        var departures = new List<int>();
        net.Server.Disconnected += c => departures.Add(c.ConnectionId);
        net.StartServer();
        NetworkClient alice = net.AddClient("alice");
        NetworkClient bob = net.AddClient("bob");
        net.RunUntilAllHavePlayers();
        World[] withoutBob = [net.ServerWorld, alice.World];

        // Bob's world stops running, as a crashed process would.
        Assert.False(Frames.RunUntil(() => departures.Count > 0, (int)(9.5 / Step), net.Clock, Step, withoutBob));
        Assert.True(Frames.RunUntil(() => departures.Count > 0, (int)(2 / Step), net.Clock, Step, withoutBob));

        Assert.Equal([2], departures);
        Assert.Single(alice.Spawned.All);
        Assert.True(alice.IsConnected);
        Assert.Contains(net.Warnings, w => w.Contains("was silent", StringComparison.Ordinal));
    }

    [Fact]
    public void Pings_keep_an_idle_connection_open_and_measure_the_round_trip()
    {
        using var net = new Net();
        net.StartServer();
        NetworkClient alice = net.AddClient("alice");
        net.RunUntilAllHavePlayers();

        Frames.RunUntil(() => false, (int)(30 / Step), net.Clock, Step, net.Worlds);

        Assert.True(alice.IsConnected);
        Assert.Single(net.Server.Connections);
        Assert.InRange(alice.RoundTripSeconds, Step, 4 * Step);
        Assert.InRange(net.Server.Connections[0].RoundTripSeconds, Step, 4 * Step);
    }

    [Fact]
    public void A_client_leaves_a_server_that_went_silent()
    {
        using var net = new Net();
        net.StartServer();
        NetworkClient alice = net.AddClient("alice");
        bool left = false;
        alice.Disconnected += () => left = true;
        net.RunUntilAllHavePlayers();

        Assert.True(Frames.RunUntil(() => left, (int)(11 / Step), net.Clock, Step, alice.World));

        Assert.False(alice.IsConnected);
        Assert.Empty(alice.Spawned.All);
    }

    [Fact]
    public void A_connection_that_never_says_hello_is_dropped_after_the_time_out()
    {
        using var net = new Net();
        net.StartServer();
        using var raw = net.NewTransport();
        raw.StartClient("127.0.0.1");
        Assert.True(net.RunUntil(() => { raw.Poll(); return net.Server.Connections.Count == 1; }));

        Assert.True(Frames.RunUntil(() => net.Server.Connections.Count == 0, (int)(11 / Step), net.Clock, Step, net.Worlds));
        Assert.Contains(net.Warnings, w => w.Contains("did not authenticate", StringComparison.Ordinal));
    }
}
