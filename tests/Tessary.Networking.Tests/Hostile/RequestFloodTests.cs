using System.Buffers.Binary;
using System.Diagnostics;
using Tessary.Engine.Diagnostics;
using Tessary.Networking.Tests.Support;
using Tessary.Networking.Transports;

namespace Tessary.Networking.Tests.Hostile;

/// <summary>Connections that send requests as fast as they can, over real sockets.</summary>
public class RequestFloodTests
{
    private const double Step = 0.02;

    [Theory]
    [InlineData("tcp")]
    [InlineData("kcp")]
    public void A_flood_of_refused_requests_is_cut_off_while_a_peer_under_the_limit_keeps_its_place_and_the_log_stays_short(string kind)
    {
        using var net = new Net(kind);
        int handled = 0;
        net.Server.RegisterHandler<EchoMessage>((c, m) =>
        {
            handled++;
            Log.Warn($"Transfer from connection {c.ConnectionId} refused: {m.Value} is more than it holds.");
        });
        net.Server.RegisterHandler<DeckMessage>((c, m) => c.Send(m)); // alice's own ping
        net.StartServer();
        NetworkClient alice = net.AddClient("alice");
        int answers = 0;
        alice.RegisterHandler<DeckMessage>(_ => answers++);
        NetworkClient mallory = net.AddClient("mallory");
        bool malloryLeft = false;
        mallory.Disconnected += () => malloryLeft = true;
        net.RunUntilAllHavePlayers();

        // Ten seconds just under the limit: 25 refused requests a second. Each second alice pings twice, once
        // before mallory's burst and once after it; the flood must not hold her answer back. Both are timed
        // on the wall, so the bound is relative to the quiet ping of the same run, whatever the machine's load.
        double worstQuiet = 0, worstFlooded = 0;
        for (int second = 0; second < 10; second++)
        {
            worstQuiet = Math.Max(worstQuiet, Ping(net, alice, () => answers));
            for (int i = 0; i < 25; i++)
                mallory.Send(new EchoMessage(i));
            worstFlooded = Math.Max(worstFlooded, Ping(net, alice, () => answers));
            int expected = (second + 1) * 25;
            Assert.True(net.RunUntil(() => handled == expected || malloryLeft), "the requests did not arrive");
            double until = net.Clock.Time + 1;
            Frames.RunUntil(() => net.Clock.Time >= until, 1000, net.Clock, Step, net.Worlds);
        }

        Assert.False(malloryLeft, "a peer under the limit was dropped");
        Assert.Equal(250, handled);
        int refusals = net.Logs.Entries.Count(e => e.Message.StartsWith("Transfer from", StringComparison.Ordinal));
        Assert.InRange(refusals, 20, 20 + 12);
        Assert.Contains(net.Warnings, w => w.Contains("more log lines about connection", StringComparison.Ordinal));
        Assert.True(worstFlooded <= Math.Max(0.2, 5 * worstQuiet), $"alice's round trip took {worstFlooded:0.000} s beside the flood and {worstQuiet:0.000} s without it");

        // Then as fast as it can.
        for (int i = 0; i < 1000; i++)
            mallory.Send(new EchoMessage(i));
        // The clock stands still while the burst arrives, however slowly the socket threads deliver it.
        Assert.True(net.RunUntil(() => malloryLeft), "the flooding peer was kept");
        Assert.InRange(handled, 250, 250 + 100);
        Assert.True(alice.IsConnected);
        Assert.Single(net.Server.Connections);
        Assert.Contains(net.Warnings, w => w.Contains("messages a second", StringComparison.Ordinal));
    }

    /// <summary>Sends alice a ping and runs until its answer is back; returns the wall time it took.</summary>
    private static double Ping(Net net, NetworkClient alice, Func<int> answers)
    {
        int before = answers();
        var watch = Stopwatch.StartNew();
        alice.Send(new DeckMessage([before]));
        Assert.True(net.RunUntil(() => answers() == before + 1), "alice's ping was not answered");
        return watch.Elapsed.TotalSeconds;
    }

    [Theory]
    [InlineData("tcp")]
    [InlineData("kcp")]
    public void A_stranger_repeating_a_message_before_its_hello_writes_a_few_log_lines_and_is_dropped(string kind)
    {
        using var net = new Net(kind);
        net.Server.RegisterHandler<EchoMessage>((_, _) => { });
        net.StartServer();
        using ITransport raw = net.ConnectStranger();
        byte[] echo = new byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(echo, EchoMessage.MessageId);
        int before = net.Logs.Entries.Count;

        var watch = Stopwatch.StartNew();
        for (int i = 0; i < 2000 && raw.IsClientConnected && watch.Elapsed < Wait.DefaultCap; i++)
        {
            raw.ClientSend(echo);
            raw.Poll();
            Frames.Run(net.Worlds);
        }

        Assert.True(net.RunUntil(() => net.Server.Connections.Count == 0), "the stranger was kept");
        int written = net.Logs.Entries.Count - before;
        Assert.InRange(written, 1, 30);
    }
}
