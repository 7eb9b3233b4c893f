using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Tessary.Networking.Transports.Kcp;

namespace Tessary.Networking.Tests.Kcp;

public class KcpTransportGarbageTests
{
    /// <summary>The first field of a hello, as the wire has it.</summary>
    private const uint HelloMagic = 0x5053_4B54;

    private static byte[] WithConversation(byte kind, uint conversation, int extra = 0)
    {
        var packet = new byte[5 + extra];
        packet[0] = kind;
        BinaryPrimitives.WriteUInt32LittleEndian(packet.AsSpan(1), conversation);
        return packet;
    }

    public static TheoryData<string, byte[][]> Garbage()
    {
        var random = new Random(3);
        byte[][] noise = Enumerable.Range(0, 200).Select(i =>
        {
            var bytes = new byte[1 + random.Next(1500)];
            random.NextBytes(bytes);
            return bytes;
        }).ToArray();
        return new TheoryData<string, byte[][]>
        {
            { "random bytes", noise },
            { "wrong conversation ids", Enumerable.Range(1, 100).Select(i => WithConversation(3, (uint)i * 7919, 24)).ToArray() },
            { "truncated packets", [[], [3], [3, 1, 2], WithConversation(3, 1, 10), [1, 0x54, 0x4B], WithConversation(4, 5, 1)] },
            { "hellos of the wrong shape", [[1, 0, 0, 0, 0, 1, 2, 3, 4], [1, 0x54, 0x4B, 0x53, 0x50, 1, 2, 3, 4, 5]] },
            { "unknown kinds", Enumerable.Range(6, 250).Select(k => WithConversation((byte)k, 1)).ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(Garbage))]
    public void Garbage_datagrams_change_nothing(string name, byte[][] datagrams)
    {
        using var loopback = new KcpLoopback();
        KcpLoopback.Client client = loopback.Connect();
        using var attacker = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        var server = new IPEndPoint(IPAddress.Loopback, loopback.Server.Port);
        long expected = loopback.Server.Statistics.DatagramsRejected + datagrams.Length;
        foreach (byte[] datagram in datagrams)
            attacker.SendTo(datagram, server);
        loopback.Pump(() => loopback.Server.Statistics.DatagramsRejected >= expected, name);

        AssertStillServing(loopback, client);
    }

    [Fact]
    public void Data_with_a_live_conversation_id_from_another_address_is_refused()
    {
        using var loopback = new KcpLoopback();
        KcpLoopback.Client client = loopback.Connect();
        uint conversation = client.Transport.ClientConversation;
        Assert.NotEqual(0u, conversation);
        using var attacker = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        var server = new IPEndPoint(IPAddress.Loopback, loopback.Server.Port);
        long expected = loopback.Server.Statistics.DatagramsRejected + 2;
        attacker.SendTo(WithConversation(5, conversation), server); // a forged goodbye
        attacker.SendTo(WithConversation(3, conversation, 24), server);
        loopback.Pump(() => loopback.Server.Statistics.DatagramsRejected >= expected, "the forged packets");

        AssertStillServing(loopback, client);
    }

    [Fact]
    public void A_hello_flood_from_many_addresses_keeps_no_state_and_a_new_client_still_connects()
    {
        using var loopback = new KcpLoopback();
        var server = new IPEndPoint(IPAddress.Loopback, loopback.Server.Port);
        var sockets = Enumerable.Range(0, 100).Select(_ => new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp)).ToList();
        try
        {
            var random = new Random(9);
            long expected = loopback.Server.Statistics.DatagramsReceived + 100 * 10;
            foreach (Socket socket in sockets)
            {
                for (int i = 0; i < 10; i++)
                    socket.SendTo(KcpHelloFrom(random), server);
            }

            KcpLoopback.Client client = loopback.Connect();
            loopback.Pump(() => loopback.Server.Statistics.DatagramsReceived >= expected, "the flood");

            Assert.Equal(1, loopback.Server.ServerConnectionCount);
            AssertStillServing(loopback, client);
        }
        finally
        {
            sockets.ForEach(s => s.Dispose());
        }
    }

    [Theory]
    [InlineData("a forged cookie")]
    [InlineData("another address")]
    public void A_join_opens_a_connection_only_with_an_offer_made_to_its_own_address(string what)
    {
        using var loopback = new KcpLoopback();
        var server = new IPEndPoint(IPAddress.Loopback, loopback.Server.Port);
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        using var other = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        byte[] welcome = Welcome(socket, server, nonce: 77);
        uint conversation = BinaryPrimitives.ReadUInt32LittleEndian(welcome.AsSpan(5));
        ulong cookie = BinaryPrimitives.ReadUInt64LittleEndian(welcome.AsSpan(9));

        long rejected = loopback.Server.Statistics.DatagramsRejected;
        if (what == "a forged cookie")
            socket.SendTo(Join(conversation, 77, cookie ^ 1), server);
        else
            other.SendTo(Join(conversation, 77, cookie), server);
        loopback.Pump(() => loopback.Server.Statistics.DatagramsRejected > rejected, "the join to be refused");
        Assert.Empty(loopback.ServerEvents);

        socket.SendTo(Join(conversation, 77, cookie), server);
        loopback.Pump(() => loopback.ServerEvents.Count == 1, "the honest join");
        Assert.Equal(["connected 1"], loopback.ServerEvents);
        Assert.Equal(1, loopback.Server.ServerConnectionCount);
    }

    [Fact]
    public void An_offer_is_honoured_in_its_window_and_the_next_only()
    {
        var cookies = new KcpCookies(windowMs: 1000);
        var client = new IPEndPoint(IPAddress.Loopback, 5000);
        (uint conversation, ulong cookie) = cookies.Offer(client, nonce: 3, now: 10_500);

        Assert.True(cookies.IsOffer(client, 3, conversation, cookie, now: 10_999));
        Assert.True(cookies.IsOffer(client, 3, conversation, cookie, now: 11_999));
        Assert.False(cookies.IsOffer(client, 3, conversation, cookie, now: 12_000));
        Assert.False(cookies.IsOffer(client, 4, conversation, cookie, now: 10_600));
        Assert.False(cookies.IsOffer(new IPEndPoint(IPAddress.Loopback, 5001), 3, conversation, cookie, now: 10_600));
        Assert.False(new KcpCookies(windowMs: 1000).IsOffer(client, 3, conversation, cookie, now: 10_600)); // another server's key
    }

    /// <summary>Sends a hello and reads the server's welcome: kind, nonce, conversation, cookie.</summary>
    private static byte[] Welcome(Socket socket, IPEndPoint server, uint nonce)
    {
        var hello = new byte[17];
        hello[0] = 1;
        BinaryPrimitives.WriteUInt32LittleEndian(hello.AsSpan(1), HelloMagic);
        BinaryPrimitives.WriteUInt32LittleEndian(hello.AsSpan(5), nonce);
        socket.SendTo(hello, server);
        socket.ReceiveTimeout = 5000;
        var welcome = new byte[64];
        int length = socket.Receive(welcome);
        Assert.Equal(17, length);
        Assert.Equal(2, welcome[0]);
        Assert.Equal(nonce, BinaryPrimitives.ReadUInt32LittleEndian(welcome.AsSpan(1)));
        return welcome[..length];
    }

    private static byte[] Join(uint conversation, uint nonce, ulong cookie)
    {
        var join = new byte[17];
        join[0] = 6;
        BinaryPrimitives.WriteUInt32LittleEndian(join.AsSpan(1), conversation);
        BinaryPrimitives.WriteUInt32LittleEndian(join.AsSpan(5), nonce);
        BinaryPrimitives.WriteUInt64LittleEndian(join.AsSpan(9), cookie);
        return join;
    }

    [Fact]
    public void Garbage_to_a_client_changes_nothing()
    {
        using var loopback = new KcpLoopback(loss: LossProfile.Clean);
        KcpLoopback.Client client = loopback.Connect();
        // The client's socket takes datagrams from its server only, here the relay; garbage comes from there.
        var random = new Random(4);
        byte[][] garbage = Enumerable.Range(0, 100).Select(i =>
        {
            var bytes = new byte[1 + random.Next(200)];
            random.NextBytes(bytes);
            return bytes;
        }).Concat(Enumerable.Range(0, 10).Select(i => WithConversation(5, client.Transport.ClientConversation + 1 + (uint)i))).ToArray();
        long expected = client.Transport.Statistics.DatagramsRejected + garbage.Length;
        foreach (byte[] datagram in garbage)
            loopback.Relay!.InjectToClients(datagram);
        loopback.Pump(() => client.Transport.Statistics.DatagramsRejected >= expected, "the garbage");
        Assert.Equal(["connected"], client.Events);
        AssertStillServing(loopback, client);
    }

    private static byte[] KcpHelloFrom(Random random)
    {
        var hello = new byte[17];
        hello[0] = 1;
        BinaryPrimitives.WriteUInt32LittleEndian(hello.AsSpan(1), HelloMagic);
        BinaryPrimitives.WriteUInt32LittleEndian(hello.AsSpan(5), (uint)random.Next());
        return hello;
    }

    private static void AssertStillServing(KcpLoopback loopback, KcpLoopback.Client client)
    {
        int before = loopback.ServerReceived.Count, clientBefore = client.Received.Count;
        client.Transport.ClientSend([1, 2, 3]);
        loopback.Server.ServerSend(client.ConnectionId, [4, 5]);
        loopback.Pump(() => loopback.ServerReceived.Count > before && client.Received.Count > clientBefore, "a message after the garbage");
        Assert.Equal([1, 2, 3], loopback.ServerReceived[^1].Message);
        Assert.Equal([4, 5], client.Received[^1]);
        Assert.Equal([$"connected {client.ConnectionId}"], loopback.ServerEvents);
        Assert.Equal(["connected"], client.Events);
    }
}
