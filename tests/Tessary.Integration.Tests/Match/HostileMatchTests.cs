using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Integration.Tests.Rooms;
using Tessary.Networking;
using Tessary.Networking.Transports;
using Tessary.Networking.Transports.Kcp;
using Tessary.Networking.Transports.Tcp;

namespace Tessary.Integration.Tests.Match;

/// <summary>
/// A match between two bots over loopback sockets while others attack the server: strangers that
/// announce huge frames or flood handshakes, and a connection that floods refused transfers, first
/// just under the limit and then past it. The bots still play to the end, and their round trip stays short:
/// the same match played without the attackers, in the same test, is the measure of short, because a round trip
/// on a clock that runs forty times the wall's grows with every moment the machine's other work takes.
/// </summary>
public class HostileMatchTests
{
    private const double Speed = 40;
    private const double MaxFrameSeconds = 0.05;
    private const double FloodSeconds = 20;
    private static readonly TimeSpan Cap = TimeSpan.FromSeconds(90);

    [Theory]
    [InlineData(MatchTransport.Tcp)]
    [InlineData(MatchTransport.Kcp)]
    public void The_bots_play_to_the_end_beside_strangers_and_a_flooding_connection(MatchTransport transport)
    {
        var log = new MemoryLogSink();
        ushort port = FreePort.Next();
        using var match = new LocalBotMatch(new LocalBotMatchOptions { Transport = transport, Port = port, MatchSeed = 5, ShuffleSeed = 6, BotSeed = 7, LogSink = log });
        var observer = new MatchObserver(match, log);
        match.Start();
        using var strangers = new Strangers(transport, port);
        World malloryWorld = match.Host.CreateWorld("mallory");
        malloryWorld.LogSink = new MemoryLogSink();
        ITransport malloryTransport = transport == MatchTransport.Tcp ? new TcpTransport() : new KcpTransport();
        malloryTransport.Port = port;
        // Mallory speaks the match's protocol, so its hello is accepted and the flood reaches the match server.
        var mallory = new NetworkClient(malloryWorld, malloryTransport)
        {
            AutoAddPlayer = false,
            ProtocolVersion = match.ServerWorld.Find<NetworkServer>()!.ProtocolVersion,
        };
        using (malloryWorld.Enter())
            mallory.Connect("127.0.0.1");

        double floodStart = -1;
        int sent = 0;
        bool flooded = false;
        RoundTrips underAttack = Play(match, clock =>
        {
            observer.Attach();
            if (mallory.IsConnected && floodStart < 0)
                floodStart = clock;
            if (floodStart >= 0 && mallory.IsConnected)
                sent += Flood(mallory, clock < floodStart + FloodSeconds ? (int)((clock - floodStart) * 25) - sent : 500);
            flooded |= floodStart >= 0 && clock >= floodStart + FloodSeconds;
        });

        RoundTrips alone;
        using (var quiet = new LocalBotMatch(new LocalBotMatchOptions { Transport = transport, Port = FreePort.Next(), MatchSeed = 5, ShuffleSeed = 6, BotSeed = 7, LogSink = new MemoryLogSink() }))
        {
            quiet.Start();
            alone = Play(quiet, _ => { });
            Assert.True(quiet.IsOver, "the match without attackers did not end");
        }

        Assert.True(match.IsOver, $"the match did not end within {Cap.TotalSeconds} s");
        Assert.Equal(observer.ServerWinner(), match.Bot(0)!.EndOfMatch!.Value.winnerPlayerIndex.Value);
        Assert.Equal(observer.ServerWinner(), match.Bot(1)!.EndOfMatch!.Value.winnerPlayerIndex.Value);
        Assert.Equal(EndGameReason.GameOver, match.Bot(0)!.EndOfMatch!.Value.endReason);
        Assert.Empty(observer.Mismatches);
        Assert.Empty(observer.Errors);
        Assert.True(underAttack.Mean <= Math.Max(0.25, 4 * alone.Mean), $"the bots' mean round trip was {underAttack.Mean:0.000} s under attack and {alone.Mean:0.000} s without it");
        Assert.True(underAttack.Worst <= Math.Max(10, 4 * alone.Worst), $"the bots' worst round trip was {underAttack.Worst:0.000} s under attack and {alone.Worst:0.000} s without it");

        Assert.True(flooded, "the match ended before the flood went past the limit");
        Assert.False(mallory.IsConnected, "the flooding connection was kept");
        Assert.Contains(log.Entries, e => e.Message.Contains("messages a second", StringComparison.Ordinal));
        int refusals = log.Entries.Count(e => e.Message.StartsWith("Transfer from connection", StringComparison.Ordinal));
        Assert.InRange(refusals, 1, 20 + (int)FloodSeconds + 5);
        Assert.True(sent > 25 * (FloodSeconds - 1), $"only {sent} transfers went out");
        var heldBack = log.Entries.Where(e => e.Message.Contains("more log lines about", StringComparison.Ordinal)).Select(e => e.Message.Split("about ")[1].Split(' ')[1]).Distinct().ToList();
        Assert.True(heldBack.Count == 1, $"log lines were held back for the connections {string.Join(", ", heldBack)}; only the flooder's should be");
        strangers.AssertShutOut();
    }

    /// <summary>The bots' round trips on the server's clock: the worst, and the mean over the time they had one.</summary>
    private readonly record struct RoundTrips(double Worst, double Mean);

    /// <summary>Steps the match at <see cref="Speed"/> times the wall's pace until both bots have left, calling <paramref name="eachFrame"/> with the server's clock.</summary>
    private static RoundTrips Play(LocalBotMatch match, Action<double> eachFrame)
    {
        var wall = Stopwatch.StartNew();
        TimeSpan last = TimeSpan.Zero;
        double worst = 0, weighted = 0, measured = 0, before = match.ServerWorld.Clock.Time;
        while (!match.HaveLeft && wall.Elapsed < Cap)
        {
            TimeSpan now = wall.Elapsed;
            match.Step(Math.Min((now - last).TotalSeconds * Speed, MaxFrameSeconds));
            last = now;
            double clock = match.ServerWorld.Clock.Time;
            eachFrame(clock);
            double roundTrip = match.BotManagers.Max(bot => bot.Client?.RoundTripSeconds ?? 0);
            worst = Math.Max(worst, roundTrip);
            if (roundTrip > 0)
            {
                weighted += roundTrip * (clock - before);
                measured += clock - before;
            }

            before = clock;
        }

        return new RoundTrips(worst, measured > 0 ? weighted / measured : 0);
    }

    private static int Flood(NetworkClient mallory, int count)
    {
        using (mallory.World.Enter())
        {
            for (int i = 0; i < count; i++)
                mallory.Send(new TransferCurrencyRequestMessage { currency = Currency.USDC, amount = 1e9f, direction = WalletTransferDirection.ColdToExchange });
        }

        return Math.Max(count, 0);
    }

    /// <summary>Raw sockets that never say hello: over TCP each announces a 1 MiB frame, over KCP each floods hellos.</summary>
    private sealed class Strangers : IDisposable
    {
        private readonly List<Socket> sockets = [];
        private readonly MatchTransport transport;

        public Strangers(MatchTransport transport, ushort port)
        {
            this.transport = transport;
            var server = new IPEndPoint(IPAddress.Loopback, port);
            for (int i = 0; i < 100; i++)
            {
                if (transport == MatchTransport.Tcp)
                {
                    var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                    sockets.Add(socket);
                    if (!TryConnect(socket, server))
                        continue;
                    byte[] frame = new byte[4 + 4000];
                    BinaryPrimitives.WriteInt32LittleEndian(frame, 1 << 20);
                    socket.Send(frame);
                }
                else
                {
                    var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
                    sockets.Add(socket);
                    byte[] hello = new byte[17];
                    hello[0] = 1;
                    BinaryPrimitives.WriteUInt32LittleEndian(hello.AsSpan(1), 0x5053_4B54);
                    for (int n = 0; n < 5; n++)
                    {
                        BinaryPrimitives.WriteInt32LittleEndian(hello.AsSpan(5), i * 10 + n);
                        socket.SendTo(hello, server);
                    }
                }
            }
        }

        /// <summary>Over TCP, every stranger was cut off; over KCP none ever held a connection (the bots played).</summary>
        public void AssertShutOut()
        {
            if (transport != MatchTransport.Tcp)
                return;
            foreach (Socket socket in sockets.Where(s => s.Connected))
            {
                socket.ReceiveTimeout = 5000;
                try
                {
                    Assert.Equal(0, socket.Receive(new byte[16]));
                }
                catch (SocketException e)
                {
                    Assert.Equal(SocketError.ConnectionReset, e.SocketErrorCode);
                }
            }
        }

        public void Dispose() => sockets.ForEach(s => s.Dispose());

        private static bool TryConnect(Socket socket, IPEndPoint server)
        {
            // The server may still be opening its port on another thread of the same step.
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed < TimeSpan.FromSeconds(5))
            {
                try
                {
                    socket.Connect(server);
                    return true;
                }
                catch (SocketException)
                {
                    Thread.Yield();
                }
            }

            return false;
        }
    }
}
