namespace Tessary.Benchmarks.Kcp;

/// <summary>
/// One end of the KCP-against-TCP latency run that bench/kcp-vs-tcp/run.sh drives between two
/// network namespaces; the receiver prints the delivery latencies.
/// </summary>
public static class LatencyBenchmark
{
    public const string Command = "kcp-latency";

    public static int Run(string[] args)
    {
        LatencyOptions options = LatencyOptions.Parse(args);
        return options.Role == "receive" ? TransportLatencyPeer.Receive(options) : TransportLatencyPeer.Send(options);
    }
}
