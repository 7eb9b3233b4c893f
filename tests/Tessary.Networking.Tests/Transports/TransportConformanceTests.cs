/*
 * Runs the same checks on each transport case, the lossy ones included. A test builds a
 * TransportPair on a free port, starts one or both ends, then waits with WaitFor, which polls both
 * sides until the recorded events meet a condition or the time cap passes. The logs are never
 * cleared, so counts include the events of earlier steps in the same test. Numbered and NumberOf
 * put an index into a message and take it out again to check order.
 */
using Tessary.Networking.Tests.Support;
using Tessary.Networking.Transports;

namespace Tessary.Networking.Tests.Transports;

/// <summary>What every transport must do, run once per transport of <see cref="TransportCases"/>.</summary>
public class TransportConformanceTests
{
    [Theory]
    [MemberData(nameof(TransportCases.Names), MemberType = typeof(TransportCases))]
    public void Connect_and_disconnect_are_seen_by_both_sides(string kind)
    {
        using var pair = new TransportPair(kind);
        pair.Connect();
        // Kept in a local because LastConnectionId moves on when the client connects again.
        int first = pair.LastConnectionId;
        Assert.True(first > 0, "Connection ids start at 1; the layer keeps 0 for a host's own client.");
        Assert.Equal(["connected"], pair.ClientLog);

        pair.Client.StopClient();
        pair.WaitFor(() => pair.ServerLog.Contains($"disconnected {first}"), "The server did not see the client leave.");
        Assert.False(pair.Client.IsClientConnected);

        pair.Client.StartClient("127.0.0.1");
        // Three server entries are the first connect, its disconnect and the second connect.
        pair.WaitFor(() => pair.Client.IsClientConnected && pair.ServerLog.Count == 3, "The client did not connect again.");
        int second = pair.LastConnectionId;
        Assert.NotEqual(first, second);

        pair.Server.ServerDisconnect(second);
        pair.WaitFor(() => pair.ClientLog.Count == 3, "The client did not see the server drop it.");
        // The client's own stop raises nothing on the client; the server's drop does.
        Assert.Equal(["connected", "connected", "disconnected"], pair.ClientLog);
        pair.WaitFor(() => pair.ServerLog.Contains($"disconnected {second}"), "The server did not report the drop.");
    }

    [Theory]
    [MemberData(nameof(TransportCases.Names), MemberType = typeof(TransportCases))]
    public void A_connection_its_messages_and_its_end_are_raised_in_arrival_order(string kind)
    {
        using var pair = new TransportPair(kind);
        pair.Server.StartServer();
        pair.Client.StartClient("127.0.0.1");
        pair.WaitFor(() => pair.Client.IsClientConnected, "The client did not connect.");

        pair.Client.ClientSend([1]);
        pair.Client.ClientSend([1, 2]);
        // No poll runs between the sends and this stop, so stopping must not discard messages
        // still waiting to go out.
        pair.Client.StopClient();
        // Waits on ServerEvents because it holds data and connection events in one sequence, which
        // ServerLog and ServerData apart cannot show.
        pair.WaitFor(() => pair.ServerEvents.Any(e => e.StartsWith("disconnected", StringComparison.Ordinal)), "The server did not see the end.");

        int id = pair.LastConnectionId;
        Assert.Equal([$"connected {id}", $"data {id}: 1 bytes", $"data {id}: 2 bytes", $"disconnected {id}"], pair.ServerEvents);
    }

    [Theory]
    [MemberData(nameof(TransportCases.Names), MemberType = typeof(TransportCases))]
    public void A_thousand_messages_arrive_in_order_both_ways(string kind)
    {
        using var pair = new TransportPair(kind);
        pair.Connect();
        int id = pair.LastConnectionId;
        for (int i = 0; i < 1000; i++)
        {
            pair.Client.ClientSend(Numbered(i));
            // The server counts from 1000, so a message delivered to the wrong side would show up
            // in the comparison.
            pair.Server.ServerSend(id, Numbered(1000 + i));
        }

        pair.WaitFor(() => pair.ServerData.Count >= 1000 && pair.ClientData.Count >= 1000, "Not every message arrived.");
        // The wait ends at 1000 messages; the extra polls let a late duplicate arrive and fail the
        // exact comparison below.
        Wait.Settle(pair.Poll);
        Assert.Equal(Enumerable.Range(0, 1000), pair.ServerData.Select(NumberOf));
        Assert.Equal(Enumerable.Range(1000, 1000), pair.ClientData.Select(NumberOf));
    }

    [Theory]
    [MemberData(nameof(TransportCases.Names), MemberType = typeof(TransportCases))]
    public void A_200_KB_message_arrives_intact(string kind)
    {
        using var pair = new TransportPair(kind);
        pair.Connect();
        byte[] big = new byte[200 * 1024];
        // A fixed seed repeats the same bytes on each run, and varied content exposes pieces that
        // were swapped or lost.
        new Random(7).NextBytes(big);

        pair.Client.ClientSend(big);
        pair.Server.ServerSend(pair.LastConnectionId, big);

        pair.WaitFor(() => pair.ServerData.Count == 1 && pair.ClientData.Count == 1, "The large message did not arrive.");
        Assert.Equal(big, pair.ServerData[0]);
        Assert.Equal(big, pair.ClientData[0]);
    }

    [Theory]
    [MemberData(nameof(TransportCases.Names), MemberType = typeof(TransportCases))]
    public void A_stopped_server_is_seen_by_its_client(string kind)
    {
        using var pair = new TransportPair(kind);
        pair.Connect();

        pair.Server.StopServer();

        pair.WaitFor(() => pair.ClientLog.Contains("disconnected"), "The client did not see the server stop.");
        Assert.False(pair.Client.IsClientConnected);
        Assert.False(pair.Server.IsServerActive);
    }

    [Theory]
    [MemberData(nameof(TransportCases.Names), MemberType = typeof(TransportCases))]
    public void An_oversized_frame_drops_the_peer_and_delivers_nothing(string kind)
    {
        // Only the server gets the 65,536-byte limit. The client keeps its defaults, so it can
        // send the 102,400 bytes that the server must refuse.
        using var pair = new TransportPair(kind, serverLimits: new TransportLimits { MaxMessageBytes = 64 * 1024 });
        pair.Connect();
        int id = pair.LastConnectionId;

        pair.Client.ClientSend(new byte[100 * 1024]);

        pair.WaitFor(() => pair.ServerLog.Contains($"disconnected {id}"), "The server kept the peer.");
        pair.WaitFor(() => pair.ClientLog.Contains("disconnected"), "The client was not told.");
        Assert.Empty(pair.ServerData);
    }

    [Theory]
    [MemberData(nameof(TransportCases.Names), MemberType = typeof(TransportCases))]
    public void A_peer_that_floods_past_the_receive_queue_is_dropped(string kind)
    {
        using var pair = new TransportPair(kind, serverLimits: new TransportLimits { MaxReceiveQueueMessages = 10 });
        pair.Connect();
        int id = pair.LastConnectionId;

        // Only the client polls until it is dropped, so the server's queue fills.
        for (int i = 0; i < 100; i++)
            pair.Client.ClientSend(Numbered(i));
        // WaitFor would not do here: it polls the server too, which would drain the queue.
        Assert.True(Wait.Until(() => pair.ClientLog.Contains("disconnected"), pair.Client.Poll), "The flooding client was not dropped.");

        pair.WaitFor(() => pair.ServerLog.Contains($"disconnected {id}"), "The flooding peer was kept.");
        // How many queued messages still surface before the drop is left open, but never more than
        // the limit of 10.
        Assert.InRange(pair.ServerData.Count, 0, 10);
    }

    [Theory]
    [MemberData(nameof(TransportCases.Names), MemberType = typeof(TransportCases))]
    public void A_port_in_use_is_reported_as_an_error(string kind)
    {
        using var pair = new TransportPair(kind);
        pair.Server.StartServer();
        using ITransport second = TransportCases.Create(kind);
        // The same port the running server holds, so the bind must fail.
        second.Port = pair.Port;

        // The failure has to come out of StartServer itself, not from a later poll, and leave the
        // transport inactive.
        Assert.Throws<TransportException>(second.StartServer);
        Assert.False(second.IsServerActive);
    }

    [Theory]
    [MemberData(nameof(TransportCases.Names), MemberType = typeof(TransportCases))]
    public void A_client_refused_once_can_connect_later(string kind)
    {
        using var pair = new TransportPair(kind);

        // No server is running yet, so the attempt must end in "disconnected" without a
        // "connected" before it.
        pair.Client.StartClient("127.0.0.1");
        pair.WaitFor(() => pair.ClientLog.Contains("disconnected"), "The refused attempt was never reported.");
        Assert.DoesNotContain("connected", pair.ClientLog);

        // Connect expects exactly one server entry, which holds because the refused attempt never
        // reached a server.
        pair.Connect();
        pair.Client.ClientSend(Numbered(5));
        pair.WaitFor(() => pair.ServerData.Count == 1, "Nothing arrived after reconnecting.");
    }

    private static byte[] Numbered(int i)
    {
        byte[] bytes = new byte[16];
        // The index fills the first four bytes in the machine's own byte order, which NumberOf
        // reads back. On a little-endian machine 1000 gives E8 03 00 00, and the last byte is E8
        // as well.
        BitConverter.TryWriteBytes(bytes, i);
        bytes[15] = (byte)i;
        return bytes;
    }

    private static int NumberOf(byte[] bytes) => BitConverter.ToInt32(bytes, 0);
}
