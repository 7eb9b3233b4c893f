using System.Diagnostics;
using System.Net;
using Tessary.Networking.Transports;
using Tessary.Networking.Transports.Kcp;
using Tessary.Networking.Transports.Tcp;

namespace Tessary.Benchmarks.Kcp;

/// <summary>
/// Sends or receives the probe stream through a transport of the game, polled in a tight loop so the
/// loop itself adds well under a millisecond.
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
            transport.Poll();
            Idle(transport, 1);
        }
        Console.WriteLine(probe.Summary());
        transport.StopServer(); // the sender sees the goodbye and stops
        return probe.Done ? 0 : 1;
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
            transport.Poll();
            Idle(transport, 1);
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
            transport.Poll();
            Idle(transport, sent < total ? pacer.MillisecondsUntil(sent) : 1);
        }
        Console.WriteLine($"sent {sent}");
        return 0;
    }

    /// <summary>Waits up to <paramref name="ms"/> for something to raise: on the KCP event signal, or spinning.</summary>
    private static void Idle(ITransport transport, int ms)
    {
        if (transport is KcpTransport kcp)
        {
            kcp.WaitForEvents(ms);
            return;
        }
        long until = Stopwatch.GetTimestamp() + ms * Stopwatch.Frequency / 1000;
        while (Stopwatch.GetTimestamp() < until)
            Thread.Yield();
    }
}
