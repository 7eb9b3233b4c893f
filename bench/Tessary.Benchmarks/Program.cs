using BenchmarkDotNet.Running;
using Tessary.Benchmarks.Networking;

namespace Tessary.Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == TcpRoundTripReport.Command)
            return TcpRoundTripReport.Run();
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
