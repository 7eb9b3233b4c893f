/*
 * Checks who gets past the server's door: builds with different messages refuse each other, a full
 * server turns newcomers away with a reason, and connections that stay silent yield their place.
 * The first test wires two managers by hand on a shared clock, log and journal; the others use Net
 * over TCP and KCP, set the cap before starting the server, and run frames until the expected
 * state shows or the frame limit is reached.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Timing;
using Tessary.Networking.Tests.Support;
using Tessary.Networking.Tests.Transports;
using Tessary.Networking.Transports;

namespace Tessary.Networking.Tests.Layer;

/// <summary>What the layer itself admits: builds that speak the same messages, and no more connections than the cap.</summary>
public class AdmissionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Managers_derive_the_protocol_from_their_messages_and_builds_with_other_messages_refuse_each_other(bool sameMessages)
    {
        var clock = new ManualClock();
        var logs = new MemoryLogSink();
        var journal = new List<string>();
        var server = new RecordingManager(new World("server", clock) { LogSink = logs }, journal) { Port = TestPorts.Next() };
        var client = new RecordingManager(new World("client", clock) { LogSink = logs }, journal) { Port = server.Port };
        server.DeclareMessages = registry => registry.Register<EchoMessage>();
        client.DeclareMessages = sameMessages
            ? registry => registry.Register<EchoMessage>()
            : registry => { registry.Register<EchoMessage>(); registry.Register<NoticeMessage>(); };

        server.StartServer();
        client.StartClient();
        World[] worlds = [server.World, client.World];
        // Stops at either outcome, connected or client gone, so the refused case need not use up
        // its frames; the asserts below tell which one it was.
        Assert.True(Frames.RunUntil(() => client.IsClientConnected || client.Client is null, 20000, worlds));

        Assert.Equal(sameMessages, journal.Contains("client: client connected"));
        if (!sameMessages)
            Assert.Contains("both must run the same build", client.ClientCloseReason);
        server.StopServer();
    }

    [Theory]
    [InlineData("tcp")]
    [InlineData("kcp")]
    public void Connections_past_the_cap_are_told_the_server_is_full_and_closed(string transport)
    {
        // The limit counts frames, not time. Sockets answer in wall time, so many frames may pass
        // before a reply arrives.
        const int SocketFrames = 500_000;
        using var net = new Net(transport);
        net.Server.MaxConnections = 2;
        net.StartServer();
        NetworkClient alice = net.AddClient("alice");
        NetworkClient bob = net.AddClient("bob");
        Assert.True(net.RunUntil(() => alice.IsConnected && bob.IsConnected, SocketFrames));

        NetworkClient carol = net.AddClient("carol");
        Assert.True(net.RunUntil(() => !carol.IsActive, SocketFrames));

        Assert.Equal("The server is full.", carol.CloseReason);
        Assert.Equal(2, net.Server.Connections.Count);
        // Leaving frees a place: the count falls from 2 to 1, and dave can then take what carol
        // was refused.
        alice.Disconnect();
        Assert.True(net.RunUntil(() => net.Server.Connections.Count == 1, SocketFrames));
        NetworkClient dave = net.AddClient("dave");
        Assert.True(net.RunUntil(() => dave.IsConnected, SocketFrames));
    }

    [Theory]
    [InlineData("tcp")]
    [InlineData("kcp")]
    public void Silent_connections_give_way_to_a_new_one_so_they_cannot_keep_players_out(string transport)
    {
        const int SocketFrames = 500_000;
        using var net = new Net(transport);
        net.Server.MaxConnections = 2;
        net.StartServer();
        NetworkClient alice = net.AddClient("alice");
        Assert.True(net.RunUntil(() => alice.IsConnected, SocketFrames));
        // Five bare transports that connect but send no hello. With alice they make six
        // connections for two places.
        List<ITransport> silent = Enumerable.Range(0, 5).Select(_ => net.NewTransport()).ToList();
        foreach (ITransport raw in silent)
        {
            raw.StartClient("127.0.0.1");
            // The raw transport belongs to no client, so the condition polls it by hand; the same
            // holds for the waits below.
            Assert.True(net.RunUntil(() => { raw.Poll(); return raw.IsClientConnected; }, SocketFrames));
        }

        // Alice holds one of the two places, so the other is taken by a silent connection when bob
        // arrives.
        Assert.True(net.RunUntil(() => { silent.ForEach(s => s.Poll()); return net.Server.Connections.Count == 2; }, SocketFrames));
        NetworkClient bob = net.AddClient("bob");
        Assert.True(net.RunUntil(() => { silent.ForEach(s => s.Poll()); return bob.IsConnected; }, SocketFrames));

        Assert.True(alice.IsConnected);
        Assert.Equal(2, net.Server.Connections.Count);
        // Two authenticated connections can only be alice and bob, so no silent one is left.
        Assert.All(net.Server.Connections, c => Assert.True(c.IsAuthenticated));
        silent.ForEach(s => s.Dispose());
    }
}
