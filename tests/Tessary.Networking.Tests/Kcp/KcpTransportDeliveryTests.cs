using Tessary.Networking.Transports;

namespace Tessary.Networking.Tests.Kcp;

public class KcpTransportDeliveryTests
{
    [Fact]
    public void A_message_of_the_largest_allowed_size_arrives_and_a_larger_one_is_refused()
    {
        using var loopback = new KcpLoopback();
        KcpLoopback.Client client = loopback.Connect();
        byte[] largest = EngineLink.Message(loopback.Limits.MaxMessageBytes, 4);
        client.Transport.ClientSend(largest);
        loopback.Pump(() => loopback.ServerReceived.Count == 1, "the largest message", capMs: 10000);
        Assert.Equal(largest, loopback.ServerReceived[0].Message);

        Assert.Throws<ArgumentException>(() => client.Transport.ClientSend(new byte[loopback.Limits.MaxMessageBytes + 1]));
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
