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
    public void A_hello_flood_from_one_address_holds_only_a_capped_number_of_handshakes()
    {
        using var loopback = new KcpLoopback(new KcpTransportSettings { MaxPendingHandshakes = 16, MaxPendingHandshakesPerAddress = 4 });
        KcpLoopback.Client client = loopback.Connect();
        var server = new IPEndPoint(IPAddress.Loopback, loopback.Server.Port);
        var sockets = Enumerable.Range(0, 50).Select(_ => new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp)).ToList();
        try
        {
            var random = new Random(9);
            long expected = loopback.Server.Statistics.DatagramsReceived + 50 * 20;
            foreach (Socket socket in sockets)
            {
                for (int i = 0; i < 20; i++)
                    socket.SendTo(KcpHelloFrom(random), server);
            }
            loopback.Pump(() => loopback.Server.Statistics.DatagramsReceived >= expected, "the flood");

            Assert.Equal(4, loopback.Server.PendingHandshakeCount);
            Assert.Equal(1, loopback.Server.ServerConnectionCount);
            AssertStillServing(loopback, client);
        }
        finally
        {
            sockets.ForEach(s => s.Dispose());
        }
    }

    [Fact]
    public void Unfinished_handshakes_expire()
    {
        using var loopback = new KcpLoopback(new KcpTransportSettings { HandshakeExpiryMs = 100 });
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.SendTo(KcpHelloFrom(new Random(1)), new IPEndPoint(IPAddress.Loopback, loopback.Server.Port));
        loopback.Pump(() => loopback.Server.PendingHandshakeCount == 1, "the handshake");
        loopback.Pump(() => loopback.Server.PendingHandshakeCount == 0, "the handshake to expire");
        Assert.Empty(loopback.ServerEvents);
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
        var hello = new byte[9];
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
