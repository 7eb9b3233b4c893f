/*
 * Plays a hostile KCP client by hand against a real server transport on loopback. Join goes
 * through the handshake on a raw UDP socket; then a client-side KcpEngine cuts one big message
 * into fragments, and its output callback withholds the last, so the message can never be
 * completed. The loop drives both sides on the test's thread: the engine sends, the socket reads
 * replies and the server is polled, until a disconnect packet arrives or the cap passes.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Tessary.Networking.Tests.Support;
using Tessary.Networking.Transports.Kcp;

namespace Tessary.Networking.Tests.Hostile;

/// <summary>A KCP peer that joins properly, never says hello and sends a message that never ends.</summary>
public class KcpStrangerTests
{
    [Fact]
    public void A_stranger_parking_fragments_of_a_message_that_never_ends_is_dropped_before_it_holds_much()
    {
        using var server = new KcpTransport(settings: new KcpTransportSettings { BindAddress = IPAddress.Loopback }) { Port = 0 };
        var events = new List<string>();
        server.ServerConnected += id => events.Add($"connected {id}");
        server.ServerDisconnected += id => events.Add($"disconnected {id}");
        server.StartServer();
        var to = new IPEndPoint(IPAddress.Loopback, server.Port);
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveTimeout = 5000 };
        uint conversation = Join(socket, to);

        // 150 fragments of one message, all but the one that ends it.
        var engine = new KcpEngine(conversation, new KcpSettings(), datagram =>
        {
            // Byte 5 of a KCP segment is the fragment number, which counts down to 0 at the end of
            // a message: 149 for the first of these 150, 0 for the last.
            if (datagram[5] == 0)
                return;
            socket.SendTo([(byte)KcpPacketKind.Data, .. datagram], to);
        });
        Assert.True(engine.Send(new byte[150 * new KcpSettings().Mss]));
        var watch = Stopwatch.StartNew();
        bool goodbye = false;
        var reply = new byte[2048];
        // A short wait, so that a silent server delays the next Update and Poll by about 50 ms
        // instead of the 5 s allowed in the handshake.
        socket.ReceiveTimeout = 50;
        while (!goodbye && watch.Elapsed < Wait.DefaultCap)
        {
            engine.Update((uint)watch.ElapsedMilliseconds);
            try
            {
                int length = socket.Receive(reply);
                // Acknowledgements have to reach the engine, or its send window stays full and no
                // further fragments go out.
                if (reply[0] == (byte)KcpPacketKind.Data)
                    engine.Input(reply.AsSpan(1, length - 1));
                goodbye = reply[0] == (byte)KcpPacketKind.Disconnect;
            }
            catch (SocketException)
            {
            }

            server.Poll();
        }

        Assert.True(goodbye, "the stranger was kept");
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"the stranger was dropped only after {watch.Elapsed.TotalSeconds:0.#} s, by the time-out");
        Assert.True(Wait.Until(() => events.Count == 2, server.Poll));
        Assert.Equal(0, server.ServerConnectionCount);
    }

    /// <summary>Hello, welcome, join, confirmation: the conversation id the server opened.</summary>
    private static uint Join(Socket socket, IPEndPoint to)
    {
        socket.SendTo(KcpPacket.Hello(nonce: 5), to);
        var welcome = new byte[64];
        Assert.Equal(KcpPacket.WelcomeSize, socket.Receive(welcome));
        uint conversation = BinaryPrimitives.ReadUInt32LittleEndian(welcome.AsSpan(5));
        socket.SendTo(KcpPacket.Join(conversation, 5, KcpPacket.ReadCookie(welcome)), to);
        var confirm = new byte[64];
        Assert.Equal(KcpPacket.ControlSize, socket.Receive(confirm));
        Assert.Equal((byte)KcpPacketKind.KeepAlive, confirm[0]);
        return conversation;
    }
}
