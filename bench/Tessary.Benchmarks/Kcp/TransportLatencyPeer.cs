using System.Diagnostics;
using System.Net;
using Tessary.Networking.Transports;
using Tessary.Networking.Transports.Kcp;
using Tessary.Networking.Transports.Tcp;

namespace Tessary.Benchmarks.Kcp;

/// <summary>
/// Sends or receives the probe stream through a transport of the game, polled in a tight loop so the
/// loop itself adds well under a millisecond. Both transports are polled exactly alike (no transport's
/// own wake-up signal), so the figures compare the transports and not the loops.
/// </summary>
public static class TransportLatencyPeer
{
    public static ITransport Create(LatencyOptions options, bool server) => options.Transport switch
    {
        "kcp" => new KcpTransport(null, server ? new KcpTransportSettings { BindAddress = IPAddress.Parse(options.Host) } : null),
        "tcp" => new TcpTransport(),
        _ => throw new ArgumentException($"unknown transport {options.Transport}"),
    };

    public static int Receive(LatencyOptions options)
    {
        using ITransport transport = Create(options, server: true);
        transport.Port = options.Port;
        var probe = new LatencyProbe(options.Warmup, options.Count);
        bool senderLeft = false;
        transport.ServerConnected += transport.ServerAdmit; // raw transports: no hello admits the sender
        transport.ServerDataReceived += (_, message) => probe.Record(message);
        transport.ServerDisconnected += _ => senderLeft = true;
        transport.StartServer();
        var watch = Stopwatch.StartNew();
        while (!probe.Done && !senderLeft && watch.Elapsed < options.Cap)
        {
            PollFor(transport, 1);
        }
        Console.WriteLine(probe.Summary());
        transport.StopServer(); // the sender sees the goodbye and stops
        if (probe.Done && probe.OutOfOrder == 0)
            return 0;
        Console.Error.WriteLine(probe.Done
            ? $"FAILED: {probe.OutOfOrder} messages arrived out of order on a reliable ordered channel"
            : $"FAILED: {probe.Delivered} of {options.Count} timed messages arrived before the sender left or the cap");
        return 1;
    }

    public static int Send(LatencyOptions options)
    {
        using ITransport transport = Create(options, server: false);
        transport.Port = options.Port;
        bool closed = false;
        transport.ClientDisconnected += () => closed = true;
        transport.StartClient(options.Host);
        var watch = Stopwatch.StartNew();
        while (!transport.IsClientConnected && !closed && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            PollFor(transport, 1);
        }
        if (!transport.IsClientConnected)
        {
            Console.Error.WriteLine("could not connect");
            return 1;
        }
        var pacer = new SendPacer(options.Rate);
        int total = options.Warmup + options.Count, sent = 0;
        while (!closed && watch.Elapsed < options.Cap)
        {
            for (; sent < total && pacer.Due(sent); sent++)
                transport.ClientSend(LatencyProbe.Build(sent, options.Size));
            PollFor(transport, sent < total ? pacer.MillisecondsUntil(sent) : 1);
        }
        Console.WriteLine($"sent {sent}");
        return 0;
    }

    /// <summary>
    /// Polls again and again, yielding the processor in between, for <paramref name="ms"/> milliseconds
    /// (at least once); both transports alike, none by its own wake-up signal.
    /// </summary>
    private static void PollFor(ITransport transport, int ms)
    {
        long until = Stopwatch.GetTimestamp() + ms * Stopwatch.Frequency / 1000;
        do
        {
            transport.Poll();
            Thread.Yield();
        }
        while (Stopwatch.GetTimestamp() < until);
    }
}
