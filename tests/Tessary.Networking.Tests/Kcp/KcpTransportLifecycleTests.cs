/*
 * Checks how KCP connections begin and end over loopback UDP: by time-out, goodbye, full send
 * queue, refusal or failed connect. Where a test needs a connected pair, KcpLoopback supplies it
 * and its Pump runs until a condition on the recorded events holds; the remaining tests own their
 * transports and drive them with PollUntil. Handlers are attached before the start they observe.
 * Time bounds tell the endings apart, since a goodbye or a refusal shows well before a time-out.
 */
using System.Diagnostics;
using System.Net;
using Tessary.Networking.Transports;
using Tessary.Networking.Transports.Kcp;

namespace Tessary.Networking.Tests.Kcp;

public class KcpTransportLifecycleTests
{
    /// <summary>Short liveness times, so a test sees a time-out within a second.</summary>
    private static readonly KcpTransportSettings Quick = new() { KeepAliveMs = 50, TimeoutMs = 400 };

    private static readonly TransportLimits QuickConnect = new() { ConnectTimeout = TimeSpan.FromMilliseconds(400) };

    [Fact]
    public void A_peer_that_vanishes_without_a_goodbye_is_reported_after_the_time_out_on_both_sides()
    {
        using var loopback = new KcpLoopback(Quick, LossProfile.Clean);
        KcpLoopback.Client client = loopback.Connect();
        // Idle past several keep-alive periods: keep-alives alone hold the connection open.
        var idle = Stopwatch.StartNew();
        // 3 * 400 / 2 is 600 ms, one and a half time-outs, so a connection that did not count
        // keep-alives as signs of life would be gone by the assert below.
        loopback.Pump(() => idle.ElapsedMilliseconds > 3 * Quick.TimeoutMs / 2, "an idle spell");
        Assert.True(client.Transport.IsClientConnected);

        loopback.Relay!.Blackhole = true;
        var watch = Stopwatch.StartNew();
        loopback.Pump(() => loopback.ServerEvents.Contains($"disconnected {client.ConnectionId}") && client.Events.Contains("disconnected"),
            "both sides to time out", capMs: 3000);

        // Each side counts from the last datagram it heard, which on a loaded machine may have passed well
        // before the blackhole: the lower bound counts from the relay's last datagram, the upper from the blackhole.
        Assert.InRange(loopback.Relay.SinceLastForwarded.TotalMilliseconds, Quick.TimeoutMs - 50, double.MaxValue);
        Assert.InRange(watch.ElapsedMilliseconds, 0, 3000);
        Assert.False(client.Transport.IsClientConnected);
        Assert.Equal(0, loopback.Server.ServerConnectionCount);
    }

    [Fact]
    public void A_stopped_server_is_seen_by_its_clients_long_before_the_time_out()
    {
        using var loopback = new KcpLoopback();
        KcpLoopback.Client[] clients = [loopback.Connect(), loopback.Connect()];
        var watch = Stopwatch.StartNew();
        loopback.Server.StopServer();
        loopback.Pump(() => clients.All(c => c.Events.Contains("disconnected")), "the clients to see the stop", capMs: 1000);

        Assert.False(loopback.Server.IsServerActive);
        // In under a tenth of the time-out the clients cannot have timed out, so word of the stop
        // itself must have reached them.
        Assert.True(watch.ElapsedMilliseconds < loopback.Settings.TimeoutMs / 10);
        Assert.DoesNotContain(loopback.ServerEvents, e => e.StartsWith("disconnected")); // a local stop raises nothing here
    }

    [Fact]
    public void A_server_side_disconnect_reaches_the_client_and_is_reported_by_the_next_poll()
    {
        using var loopback = new KcpLoopback();
        KcpLoopback.Client client = loopback.Connect();
        loopback.Server.ServerDisconnect(client.ConnectionId);
        // Checked before the first pump: ServerDisconnect raises nothing within the call, and the
        // event comes with later polling.
        Assert.DoesNotContain($"disconnected {client.ConnectionId}", loopback.ServerEvents);

        loopback.Pump(() => client.Events.Contains("disconnected") && loopback.ServerEvents.Contains($"disconnected {client.ConnectionId}"),
            "both sides to see the disconnect", capMs: 1000);
        client.Transport.ClientSend([9]); // after the end nothing more is raised
        loopback.Pump(() => true, "one poll");
        Assert.Empty(loopback.ServerReceived);
    }

    [Fact]
    public void Messages_sent_just_before_a_disconnect_are_still_delivered_through_loss()
    {
        using var loopback = new KcpLoopback(loss: LossProfile.Lossy(0.2), seed: 5);
        KcpLoopback.Client client = loopback.Connect();
        // The first argument runs from 1 to 1 + 49 * 40 = 1961 and the second is the index, so a
        // missing, doubled or swapped message shows in the final comparison.
        byte[][] messages = Enumerable.Range(0, 50).Select(i => EngineLink.Message(1 + i * 40, i)).ToArray();
        foreach (byte[] message in messages)
            loopback.Server.ServerSend(client.ConnectionId, message);
        // Called with no pump after the sends, so the messages are still under way; the disconnect
        // has to follow them, not overtake them.
        loopback.Server.ServerDisconnect(client.ConnectionId);
        loopback.Pump(() => client.Events.Contains("disconnected"), "the disconnect", capMs: 5000);
        Assert.Equal(messages, client.Received);
    }

    [Fact]
    public void A_peer_that_stops_acknowledging_is_dropped_when_the_send_queue_fills()
    {
        using var loopback = new KcpLoopback(loss: LossProfile.Clean);
        KcpLoopback.Client client = loopback.Connect(limits: new TransportLimits { MaxSendQueueBytes = 20_000 });
        loopback.Relay!.Blackhole = true;
        // Nothing gets acknowledged, so the 1000-byte messages pile up: about 20 reach the
        // 20,000-byte limit, and 100 rounds leave ample room. The loop ends early once the drop is
        // reported.
        for (int i = 0; i < 100 && !client.Events.Contains("disconnected"); i++)
        {
            client.Transport.ClientSend(new byte[1000]);
            loopback.Pump(() => true, "one poll");
        }
        loopback.Pump(() => client.Events.Contains("disconnected"), "the client to give up", capMs: 1000);
    }

    [Fact]
    public void A_client_refused_by_a_closed_port_fails_fast_and_connects_once_a_server_listens()
    {
        var settings = Quick with { BindAddress = IPAddress.Loopback };
        // Port 0 lets the system pick a free port. Starting and stopping once yields a number on
        // which nothing listens, so the client's attempt is refused instead of going unanswered.
        using var server = new KcpTransport(QuickConnect, settings) { Port = 0 };
        server.StartServer();
        ushort port = server.Port;
        server.StopServer();

        using var client = new KcpTransport(QuickConnect, settings) { Port = port };
        var events = new List<string>();
        client.ClientConnected += () => events.Add("connected");
        client.ClientDisconnected += () => events.Add("disconnected");
        var watch = Stopwatch.StartNew();
        client.StartClient("127.0.0.1");
        PollUntil(() => events.Count > 0, client);
        Assert.Equal(["disconnected"], events);
        Assert.True(watch.ElapsedMilliseconds < QuickConnect.ConnectTimeout.TotalMilliseconds / 2, "the refusal, not the time-out, ended the attempt");
        Assert.False(client.IsClientConnected);

        // No port is set again, so this relies on server.Port still holding the number picked at
        // the first start, the one the client aims at. The same client object is reused, which
        // shows that a failed attempt leaves it able to connect.
        server.StartServer();
        client.StartClient("127.0.0.1");
        PollUntil(() => client.IsClientConnected, client, server);
        Assert.Equal(["disconnected", "connected"], events);
    }

    [Fact]
    public void A_connect_to_a_silent_host_gives_up_after_the_connect_time_out()
    {
        // The relay's socket is open, so no refusal comes back, and the blackhole keeps its target
        // from being contacted. The client meets plain silence until its connect time-out.
        using var relay = new LossyUdpRelay(new IPEndPoint(IPAddress.Loopback, 9), LossProfile.Clean, 1) { Blackhole = true };
        using var client = new KcpTransport(QuickConnect, Quick) { Port = relay.Port };
        bool disconnected = false;
        client.ClientDisconnected += () => disconnected = true;
        // Timed from before the start: the transport's own clock starts inside it, and a loaded machine may take a while to return.
        var watch = Stopwatch.StartNew();
        client.StartClient("127.0.0.1");
        PollUntil(() => disconnected, client);
        Assert.InRange(watch.ElapsedMilliseconds, QuickConnect.ConnectTimeout.TotalMilliseconds - 50, 3000);
    }

    [Fact]
    public void A_name_that_does_not_resolve_ends_the_attempt()
    {
        using var client = new KcpTransport(QuickConnect, Quick) { Port = 7777 };
        bool disconnected = false;
        client.ClientDisconnected += () => disconnected = true;
        // The top-level name .invalid is reserved and does not resolve, so the port set above
        // plays no part.
        client.StartClient("no-such-host.invalid");
        PollUntil(() => disconnected, client);
    }

    /// <summary>
    /// Tests the condition before each round of polls, so one that already holds polls nothing.
    /// Transports left out of the arguments are not polled here, so a handshake needs both sides
    /// passed in. After 3 s the assert fails the test instead of letting it hang.
    /// </summary>
    private static void PollUntil(Func<bool> done, params KcpTransport[] transports)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.ElapsedMilliseconds < 3000, "waited 3 s");
            foreach (KcpTransport transport in transports)
                transport.Poll();
            Thread.Sleep(1);
        }
    }
}
