using BenchmarkDotNet.Running;
using Tessary.Benchmarks.Networking;

namespace Tessary.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["tcp-roundtrip", ..])
        {
            TcpRoundTripReport.Run();
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
