using Tessary.Networking.Tests.Kcp;
using Tessary.Networking.Tests.Support;
using Tessary.Networking.Transports;

namespace Tessary.Networking.Tests.Hostile;

/// <summary>Sessions that never read what the server sends them, over real sockets.</summary>
[Collection(MemoryCollection.Name)]
public class SlowReaderTests
{
    [Fact]
    public void Sessions_that_never_read_are_dropped_and_their_memory_comes_back_while_a_reading_client_stays()
    {
        using var net = new Net("tcp");
        net.StartServer();
        NetworkClient alice = net.AddClient("alice");
        int aliceGot = 0;
        alice.RegisterHandler<DeckMessage>(_ => aliceGot++);
        net.RunUntilAllHavePlayers();
        long before = MemoryCollection.Settled();
        var readers = Enumerable.Range(0, 50).Select(_ => new RawPeer(net.Port, receiveBufferBytes: 4096)).ToList();
        try
        {
            readers.ForEach(r => r.JoinWithoutReading());
            Assert.True(net.RunUntil(() => net.Server.Connections.Count(c => c.IsReady) == 51), "the silent sessions did not get ready");

            // 400 messages of 16 KiB to everyone, each once alice has read the one before: 6 MiB for each
            // session that reads nothing, if nothing were dropped.
            var big = new DeckMessage(new int[4 * 1024]);
            long most = 0;
            for (int i = 0; i < 400; i++)
            {
                net.Server.SendToAll(big);
                int expected = i + 1;
                Assert.True(net.RunUntil(() => aliceGot == expected || !alice.IsConnected), "alice stopped getting messages");
                if (i % 40 == 0)
                    most = Math.Max(most, GC.GetTotalMemory(forceFullCollection: false) - before);
            }

            Assert.True(net.RunUntil(() => net.Server.Connections.Count == 1 && aliceGot == 400),
                $"{net.Server.Connections.Count - 1} silent sessions were kept; alice got {aliceGot} of 400");
            Assert.True(alice.IsConnected);
            Assert.True(most < 200L << 20, $"the process grew by {most >> 20} MiB while 50 sessions did not read");
            long after = MemoryCollection.Settled() - before;
            // What stays is the shared buffer pool's cache, bounded by the number of cores, not by the sessions.
            Assert.True(after < 48L << 20, $"{after >> 20} MiB stayed after the silent sessions went (at most {most >> 20} MiB while they were there)");
        }
        finally
        {
            readers.ForEach(r => r.Dispose());
        }
    }

    [Fact]
    public void A_kcp_peer_that_stops_acknowledging_is_dropped_by_the_server_once_its_queue_stays_full()
    {
        using var loopback = new KcpLoopback(loss: LossProfile.Clean);
        KcpLoopback.Client client = loopback.Connect();
        loopback.Relay!.Blackhole = true;
        byte[] message = new byte[16 * 1024];

        for (int i = 0; i < 100 && !loopback.ServerEvents.Contains($"disconnected {client.ConnectionId}"); i++)
        {
            loopback.Server.ServerSend(client.ConnectionId, message);
            loopback.Pump(() => true, "one poll");
        }

        loopback.Pump(() => loopback.ServerEvents.Contains($"disconnected {client.ConnectionId}"), "the server to drop the peer", capMs: 5000);
    }
}
