/*
 * Sends frames that are announced but not finished, or messages too large for a peer that has not
 * said hello, and checks who is dropped and what memory stays. The first two tests run a whole
 * Net, where strangers fall under the limit for unadmitted peers and a proper client must still
 * get through afterwards. The last uses a bare TcpTransport that admits peers as they connect, so
 * there the bound on pending bytes decides. The class sits in the memory collection because it
 * measures the whole process.
 */
using Tessary.Networking.Tests.Support;
using Tessary.Networking.Transports;
using Tessary.Networking.Transports.Tcp;

namespace Tessary.Networking.Tests.Hostile;

/// <summary>Peers that announce big frames and never finish them, over real sockets.</summary>
[Collection(MemoryCollection.Name)]
public class PartialFrameTests
{
    private const int OneMiB = 1 << 20;

    [Fact]
    public void Strangers_announcing_big_frames_are_dropped_at_once_and_the_server_keeps_nothing_of_them()
    {
        using var net = new Net("tcp");
        net.StartServer();
        long before = MemoryCollection.Settled();
        // ToList opens the 300 sockets once; a lazy sequence would open new ones each time it is
        // walked.
        var strangers = Enumerable.Range(0, 300).Select(_ => new RawPeer(net.Port)).ToList();
        try
        {
            foreach (RawPeer stranger in strangers)
                stranger.SendPartialFrame(OneMiB, 4000);

            Assert.True(net.RunUntil(() => strangers.All(s => s.IsClosedByServer) && net.Server.Connections.Count == 0),
                "a stranger announcing a 1 MiB frame was kept");
            long grown = MemoryCollection.Settled() - before;
            // 16 MiB over 300 peers is about 55 KiB each; reserving the announced 1 MiB for each
            // would take 300 MiB.
            Assert.True(grown < 16 * 1024 * 1024, $"the server grew by {grown / 1024} KiB for 300 dropped strangers");
            Assert.Equal(0, ((QueuedTransport)net.Server.Transport).PendingBytes);

            net.AddClient("alice");
            net.RunUntilAllHavePlayers();
        }
        finally
        {
            strangers.ForEach(s => s.Dispose());
        }
    }

    [Theory]
    [InlineData("tcp")]
    [InlineData("kcp")]
    public void A_message_over_the_stranger_limit_before_the_hello_drops_the_peer(string kind)
    {
        using var net = new Net(kind);
        int received = 0;
        net.Server.RegisterHandler<DeckMessage>((_, m) => received = m.Cards!.Length);
        net.StartServer();
        using ITransport raw = net.ConnectStranger();

        raw.ClientSend(new byte[TransportLimits.Default.MaxUnadmittedMessageBytes + 1]);

        Assert.True(net.RunUntil(() => net.Server.Connections.Count == 0), "a stranger with a big message was kept");
        NetworkClient alice = net.AddClient("alice");
        net.RunUntilAllHavePlayers();
        alice.Send(new DeckMessage(Enumerable.Range(0, 20000).ToArray())); // 80 KB: an admitted client may
        Assert.True(net.RunUntil(() => received == 20000), "the admitted client's large message did not arrive");
        Assert.True(alice.IsConnected);
    }

    [Fact]
    public void A_frame_takes_memory_as_its_bytes_arrive_and_the_pending_bound_drops_whoever_passes_it()
    {
        var limits = new TransportLimits { MaxPendingBytes = 2 * OneMiB };
        using var server = new TcpTransport(limits) { Port = TestPorts.Next() };
        // Without admission the limit for strangers would apply to the 1 MiB frames below.
        server.ServerConnected += server.ServerAdmit;
        var frames = new List<int>();
        server.ServerDataReceived += (_, message) => frames.Add(message.Length);
        int connects = 0, disconnects = 0;
        server.ServerConnected += _ => connects++;
        server.ServerDisconnected += _ => disconnects++;
        server.StartServer();
        using var slow = new RawPeer(server.Port);
        Assert.True(Wait.Until(() => connects == 1, server.Poll)); // admitted, as after a hello

        slow.SendPartialFrame(OneMiB, 100 * 1024);
        Assert.True(Wait.Until(() => server.PendingBytes > 0, server.Poll));
        // The upper end is a quarter of the announced 1 MiB, so a buffer sized from the
        // announcement would fail here.
        Assert.InRange(server.PendingBytes, 100 * 1024, 256 * 1024);

        var greedy = Enumerable.Range(0, 6).Select(_ => new RawPeer(server.Port)).ToList();
        try
        {
            Assert.True(Wait.Until(() => connects == 7, server.Poll));
            long most = 0;
            // Six times 600 KiB plus the slow peer's 100 KiB is 3700 KiB, over the bound of 2048
            // KiB, so some peers have to go.
            foreach (RawPeer peer in greedy)
                peer.SendPartialFrame(OneMiB, 600 * 1024);
            Assert.True(Wait.Until(() =>
            {
                // Sampled on every pass, because a peak could be gone by the time the wait ends.
                most = Math.Max(most, server.PendingBytes);
                return disconnects >= 2;
            }, server.Poll), "no peer was dropped for passing the pending bound");
            Assert.InRange(most, 0, limits.MaxPendingBytes);
        }
        finally
        {
            greedy.ForEach(p => p.Dispose());
        }

        Assert.True(Wait.Until(() => disconnects == 6, server.Poll));
        // The 924 KiB still missing from the 1 MiB frame; its arrival whole shows that the slow
        // peer outlived the greedy ones.
        slow.Send(new byte[OneMiB - 100 * 1024]);
        Assert.True(Wait.Until(() => frames.Contains(OneMiB), server.Poll), "the slow peer's frame never arrived whole");

        slow.Dispose();
        Assert.True(Wait.Until(() => server.PendingBytes == 0, server.Poll), $"{server.PendingBytes} bytes stayed pending after every peer left");
    }
}
