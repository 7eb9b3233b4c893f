using BenchmarkDotNet.Running;
using Tessary.Benchmarks.AccountLoad;
using Tessary.Benchmarks.GameServer;
using Tessary.Benchmarks.Kcp;
using Tessary.Benchmarks.Match;
using Tessary.Benchmarks.MasterLoad;
using Tessary.Benchmarks.Networking;

namespace Tessary.Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == TcpRoundTripReport.Command)
            return TcpRoundTripReport.Run();
        if (args.Length > 0 && args[0] == LatencyBenchmark.Command)
            return LatencyBenchmark.Run(args[1..]);
        if (args.Length > 0 && args[0] == GameServerStartupReport.Command)
            return GameServerStartupReport.Run();
        if (args.Length > 0 && args[0] == MatchReport.Command)
            return MatchReport.Run(args[1..]);
        if (args.Length > 0 && args[0] == MasterLoadReport.Command)
            return MasterLoadReport.Run(args[1..]);
        if (args.Length > 0 && args[0] == AccountLoadReport.Command)
            return AccountLoadReport.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
