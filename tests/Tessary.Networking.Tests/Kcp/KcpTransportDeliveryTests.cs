using Tessary.Networking.Transports.Kcp;

namespace Tessary.Networking.Tests.Kcp;

public class KcpTransportDeliveryTests
{
    public static TheoryData<string, double> Paths => new() { { "direct", -1 }, { "10 % loss", 0.10 }, { "20 % loss", 0.20 } };

    private static KcpLoopback Open(double loss) => loss < 0 ? new KcpLoopback() : new KcpLoopback(loss: LossProfile.Lossy(loss), seed: 7);

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_thousand_messages_arrive_once_whole_and_in_order_both_ways(string path, double loss)
    {
        using KcpLoopback loopback = Open(loss);
        KcpLoopback.Client client = loopback.Connect();
        byte[][] up = Enumerable.Range(0, 1000).Select(i => EngineLink.Message(1 + i * 37 % 3000, i)).ToArray();
        byte[][] down = Enumerable.Range(0, 1000).Select(i => EngineLink.Message(1 + i * 53 % 2000, -i)).ToArray();
        for (int i = 0; i < up.Length; i += 50)
        {
            foreach (byte[] message in up.Skip(i).Take(50))
                client.Transport.ClientSend(message);
            foreach (byte[] message in down.Skip(i).Take(50))
                loopback.Server.ServerSend(client.ConnectionId, message);
            loopback.Pump(() => true, "one poll");
        }
        loopback.Pump(() => loopback.ServerReceived.Count >= up.Length && client.Received.Count >= down.Length, path, capMs: 15000);

        Assert.Equal(up, loopback.ServerReceived.Select(r => r.Message));
        Assert.All(loopback.ServerReceived, r => Assert.Equal(client.ConnectionId, r.Connection));
        Assert.Equal(down, client.Received);
        Assert.Equal(["connected"], client.Events);
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_200_kb_message_arrives_intact_both_ways(string path, double loss)
    {
        using KcpLoopback loopback = Open(loss);
        KcpLoopback.Client client = loopback.Connect();
        byte[] big = EngineLink.Message(200 * 1024, 3);
        client.Transport.ClientSend(big);
        loopback.Server.ServerSend(client.ConnectionId, big);
        loopback.Pump(() => loopback.ServerReceived.Count == 1 && client.Received.Count == 1, path, capMs: 15000);

        Assert.Equal(big, loopback.ServerReceived[0].Message);
        Assert.Equal(big, client.Received[0]);
    }

    [Fact]
    public void A_message_of_the_largest_allowed_size_arrives_and_a_larger_one_drops_the_sender()
    {
        using var loopback = new KcpLoopback();
        KcpLoopback.Client client = loopback.Connect();
        byte[] largest = EngineLink.Message(loopback.Settings.MaxMessageBytes, 4);
        client.Transport.ClientSend(largest);
        loopback.Pump(() => loopback.ServerReceived.Count == 1, "the largest message", capMs: 10000);
        Assert.Equal(largest, loopback.ServerReceived[0].Message);

        client.Transport.ClientSend(new byte[loopback.Settings.MaxMessageBytes + 1]);
        loopback.Pump(() => loopback.ServerEvents.Contains($"disconnected {client.ConnectionId}"), "the server to drop the client");
        Assert.Equal(["connected", "disconnected"], client.Events);
        Assert.Single(loopback.ServerReceived);
    }

    [Fact]
    public void A_peer_that_ignores_the_size_limit_is_dropped_by_the_receiver()
    {
        using var loopback = new KcpLoopback(new KcpTransportSettings { MaxMessageBytes = 10_000 });
        KcpLoopback.Client client = loopback.Connect(settings: loopback.Settings with { MaxMessageBytes = 100_000 });
        client.Transport.ClientSend(new byte[20_000]);
        loopback.Pump(() => client.Events.Contains("disconnected"), "the client to be dropped");

        Assert.Empty(loopback.ServerReceived);
        Assert.Equal(0, loopback.Server.ServerConnectionCount);
    }

    [Theory]
    [InlineData("127.0.0.1")]
    [InlineData("localhost")]
    public void A_client_connects_to_a_host_given_as_text(string host)
    {
        using var loopback = new KcpLoopback();
        KcpLoopback.Client client = loopback.Connect(host);
        client.Transport.ClientSend([1, 2, 3]);
        loopback.Pump(() => loopback.ServerReceived.Count == 1, "the message");
        Assert.Equal([1, 2, 3], loopback.ServerReceived[0].Message);
    }

    [Fact]
    public void Several_clients_get_their_own_connection_and_their_own_messages()
    {
        using var loopback = new KcpLoopback();
        KcpLoopback.Client[] clients = Enumerable.Range(0, 3).Select(_ => loopback.Connect()).ToArray();
        Assert.Equal(3, clients.Select(c => c.ConnectionId).Distinct().Count());
        foreach (KcpLoopback.Client client in clients)
            loopback.Server.ServerSend(client.ConnectionId, BitConverter.GetBytes(client.ConnectionId));
        loopback.Pump(() => clients.All(c => c.Received.Count == 1), "every client's message");
        Assert.All(clients, c => Assert.Equal(c.ConnectionId, BitConverter.ToInt32(c.Received[0])));
    }
}
