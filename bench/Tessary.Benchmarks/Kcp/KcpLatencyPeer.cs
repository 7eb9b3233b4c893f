/*
 * Drives one end of a latency run over a KcpTransport in a single polling loop. The receiver hands
 * each arriving message to a LatencyProbe, while the sender builds numbered, timestamped messages
 * when a SendPacer says they are due. The receiver normally ends the run: it stops its server once
 * the probe is done, and the sender loops until it sees that disconnect or the cap passes.
 */
using System.Diagnostics;
using System.Net;
using Tessary.Networking.Transports.Kcp;

namespace Tessary.Benchmarks.Kcp;

/// <summary>Sends or receives the probe stream over the KCP transport, polling as traffic arrives.</summary>
public static class KcpLatencyPeer
{
    public static int Receive(LatencyOptions options)
    {
        using var transport = new KcpTransport(new KcpTransportSettings { BindAddress = IPAddress.Parse(options.Host) }) { Port = options.Port };
        var probe = new LatencyProbe(options.Warmup, options.Count);
        bool senderLeft = false;
        transport.ServerDataReceived += (_, message) => probe.Record(message);
        transport.ServerDisconnected += _ => senderLeft = true;
        transport.StartServer();
        var watch = Stopwatch.StartNew();
        // Of the three ways out (probe done, sender gone, cap passed), only the first gives exit
        // code 0.
        while (!probe.Done && !senderLeft && watch.Elapsed < options.Cap)
        {
            transport.Poll();
            transport.WaitForTraffic(1);
        }
        Console.WriteLine(probe.Summary());
        transport.StopServer(); // the sender sees the goodbye and stops
        return probe.Done ? 0 : 1;
    }

    public static int Send(LatencyOptions options)
    {
        using var transport = new KcpTransport() { Port = options.Port };
        bool closed = false;
        transport.ClientDisconnected += () => closed = true;
        transport.StartClient(options.Host);
        var watch = Stopwatch.StartNew();
        while (!transport.IsClientConnected && !closed && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            transport.Poll();
            transport.WaitForTraffic(1);
        }
        if (!transport.IsClientConnected)
        {
            Console.Error.WriteLine("could not connect");
            return 1;
        }
        var pacer = new SendPacer(options.Rate);
        int total = options.Warmup + options.Count, sent = 0;
        // Sending the last message does not end the loop, since polling must go on while data may
        // still be in flight.
        while (!closed && watch.Elapsed < options.Cap)
        {
            // Catches up on everything already due after a late wake-up: at rate 100, waking 35 ms
            // after the pacer's start sends messages 0 to 3 at once.
            for (; sent < total && pacer.Due(sent); sent++)
                transport.ClientSend(LatencyProbe.Build(sent, options.Size));
            transport.Poll();
            transport.WaitForTraffic(sent < total ? pacer.MillisecondsUntil(sent) : 1);
        }
        Console.WriteLine($"sent {sent} datagrams={transport.Statistics.DatagramsSent} bytes={transport.Statistics.BytesSent}");
        return 0;
    }
}
