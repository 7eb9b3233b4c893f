/*
 * Checks the TCP transport from outside its own client. One test connects through the address
 * forms a user may type; the others open a raw socket to the server, so they choose the exact
 * bytes it receives and see the exact bytes it sends. TransportPair supplies the server, the free
 * port and the recorded events.
 */
using System.Net;
using System.Net.Sockets;
using Tessary.Networking.Tests.Support;

namespace Tessary.Networking.Tests.Transports;

/// <summary>What only TCP has: its framing on the socket and its address forms.</summary>
public class TcpTransportTests
{
    [Theory]
    [InlineData("::1")]
    [InlineData("[::1]")]
    [InlineData("localhost")]
    [InlineData("127.0.0.1")]
    public void A_client_connects_by_ip_literal_or_host_name(string host)
    {
        using var pair = new TransportPair("tcp");
        pair.Server.StartServer();

        pair.Client.StartClient(host);

        pair.WaitFor(() => pair.Client.IsClientConnected && pair.ServerLog.Count == 1, $"No connection to {host}.");
    }

    /// <summary>
    /// Lengths are little-endian: 00 00 20 00 is 2,097,152, FF FF FF FF is -1 as a signed int, and
    /// 10 00 00 00 promises 16 bytes where 3 follow.
    /// </summary>
    public static TheoryData<string, byte[]> BadStreams => new()
    {
        { "a length over the limit", [0x00, 0x00, 0x20, 0x00, 1, 2, 3] },
        { "a length that reads negative", [0xFF, 0xFF, 0xFF, 0xFF] },
        { "a frame cut short", [0x10, 0x00, 0x00, 0x00, 1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(BadStreams))]
    public void A_raw_peer_with_a_bad_frame_is_dropped_and_delivers_nothing(string what, byte[] bytes)
    {
        using var pair = new TransportPair("tcp");
        pair.Server.StartServer();
        using var raw = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        raw.Connect(new IPEndPoint(IPAddress.Loopback, pair.Port));

        raw.Send(bytes);
        // The short frame is only known to be bad once the stream ends; until then its other 13
        // bytes could still come.
        if (what == "a frame cut short")
            raw.Shutdown(SocketShutdown.Send);

        pair.WaitFor(() => pair.ServerLog.Count == 2, $"The peer that sent {what} was kept.");
        Assert.StartsWith("disconnected", pair.ServerLog[1], StringComparison.Ordinal);
        Assert.Empty(pair.ServerData);
    }

    [Fact]
    public void Frames_are_a_little_endian_length_then_the_payload()
    {
        using var pair = new TransportPair("tcp");
        pair.Server.StartServer();
        using var raw = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        raw.Connect(new IPEndPoint(IPAddress.Loopback, pair.Port));
        // Polling until the connect is logged also gives LastConnectionId an entry to read.
        pair.WaitFor(() => pair.ServerLog.Count == 1, "The raw peer did not connect.");

        // Two frames in one send: length 3 with "abc", then length 0 with no payload, which must
        // still arrive as an empty message.
        raw.Send([0x03, 0x00, 0x00, 0x00, 0x61, 0x62, 0x63, 0x00, 0x00, 0x00, 0x00]);
        pair.Server.ServerSend(pair.LastConnectionId, [0x78, 0x79]);
        byte[] back = new byte[6];
        int read = 0;
        raw.ReceiveTimeout = 10000;
        // A receive may return only part of the six bytes, so the loop asks for the rest.
        while (read < back.Length)
            read += raw.Receive(back, read, back.Length - read, SocketFlags.None);

        pair.WaitFor(() => pair.ServerData.Count == 2, "The frames did not arrive.");
        Assert.Equal("abc"u8.ToArray(), pair.ServerData[0]);
        Assert.Empty(pair.ServerData[1]);
        Assert.Equal(new byte[] { 0x02, 0x00, 0x00, 0x00, 0x78, 0x79 }, back);
    }
}
