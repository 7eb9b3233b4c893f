using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Tessary.Benchmarks.Networking;

/// <summary>
/// A small message to a TCP echo server on loopback and back, on one connection or on sixteen at once
/// (each invocation is one round trip per connection). The console run ("tcp-roundtrip") prints the
/// per-message p50, p99 and messages per second.
/// </summary>
[MemoryDiagnoser]
public class TcpRoundTripBenchmark
{
    private static readonly byte[] Message = new byte[16];
    private TcpEchoRig rig = null!;

    [Params(1, 16)]
    public int Connections { get; set; }

    [GlobalSetup]
    public void Setup() => rig = new TcpEchoRig(Connections, BenchPorts.Next());

    [GlobalCleanup]
    public void Cleanup() => rig.Dispose();

    [Benchmark]
    public void RoundTrip() => RoundTripAll(rig, null, 0);

    /// <summary>Sends one message on every connection and polls until every echo is back.</summary>
    public static void RoundTripAll(TcpEchoRig rig, long[]? arrivals, long sentAt)
    {
        int[] expected = rig.Expected;
        for (int i = 0; i < rig.Clients.Length; i++)
        {
            expected[i] = rig.Received[i] + 1;
            rig.Clients[i].ClientSend(Message);
        }

        int pending = rig.Clients.Length;
        while (pending > 0)
        {
            for (int i = 0; i < rig.Clients.Length; i++)
            {
                if (rig.Received[i] >= expected[i])
                    continue;
                rig.Clients[i].Poll();
                if (rig.Received[i] < expected[i])
                    continue;
                pending--;
                if (arrivals is not null)
                    arrivals[i] = Stopwatch.GetTimestamp() - sentAt;
            }
        }
    }
}
