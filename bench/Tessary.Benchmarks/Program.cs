/*
 * Chooses what the executable runs from its first argument. A report's command name starts that
 * report, whose result becomes the exit code; reports that take options get the arguments after
 * the name. Anything else, including no arguments, is passed whole to BenchmarkDotNet, and its
 * summaries decide the exit code.
 */
using BenchmarkDotNet.Running;
using Tessary.Benchmarks.AccountLoad;
using Tessary.Benchmarks.Engine;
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
        // The length test must come first, as args[0] would throw on an empty array. The match is
        // exact, including case.
        if (args.Length > 0 && args[0] == TcpRoundTripReport.Command)
            return TcpRoundTripReport.Run();
        if (args.Length > 0 && args[0] == LatencyBenchmark.Command)
            return LatencyBenchmark.Run(args[1..]);
        if (args.Length > 0 && args[0] == GameServerStartupReport.Command)
            return GameServerStartupReport.Run(args[1..]);
        if (args.Length > 0 && args[0] == MatchReport.Command)
            return MatchReport.Run(args[1..]);
        if (args.Length > 0 && args[0] == FrameReport.Command)
            return FrameReport.Run();
        if (args.Length > 0 && args[0] == Presentation.CircuitReport.Command)
            return Presentation.CircuitReport.Run();
        if (args.Length > 0 && args[0] == MasterLoadReport.Command)
            return MasterLoadReport.Run(args[1..]);
        if (args.Length > 0 && args[0] == AccountLoadReport.Command)
            return AccountLoadReport.Run(args[1..]);
        if (args.Length > 0 && args[0] == Startup.ClientStartupReport.Command)
            return Startup.ClientStartupReport.Run(args[1..]);
        // A benchmark whose own check throws, or that could not run, fails the whole run.
        IEnumerable<BenchmarkDotNet.Reports.Summary> summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        // A failed benchmark still comes back as a summary, so failures are looked for here.
        // Validation errors belong to the summary and success to each report, hence both tests.
        bool failed = summaries.Any(s => s.HasCriticalValidationErrors || s.Reports.Any(r => !r.Success));
        if (failed)
            Console.Error.WriteLine("FAILED: a benchmark's check failed or it could not run; see the log above.");
        return failed ? 1 : 0;
    }
}
