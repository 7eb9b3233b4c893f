using BenchmarkDotNet.Attributes;

namespace Tessary.Benchmarks.Rules;

/// <summary>
/// Resolutions per second of a representative mix on one core: a creature entering the board with a
/// triggered rally, a fight in which both creatures die (a stat trigger fires and the destroy step moves
/// both), a spell with a random target and value, a turn hook and an attack on a player; each invocation
/// runs the five, then puts the table back without the solver. Every outcome is checked before and after
/// the run; a wrong one fails the benchmark.
/// </summary>
[MemoryDiagnoser]
public class SolverResolutionBenchmark
{
    private SolverTable table = null!;

    [GlobalSetup]
    public void SetUp()
    {
        table = new SolverTable();
        FailOn(table.Check());
    }

    [Benchmark(OperationsPerInvoke = SolverTable.Resolutions)]
    public void Mix()
    {
        table.Resolve();
        table.Restore();
    }

    [GlobalCleanup]
    public void CleanUp() => FailOn(table.Check());

    private static void FailOn(string? problem)
    {
        if (problem is not null)
            throw new InvalidOperationException($"The solver did not resolve the mix as the rules say: {problem}.");
    }
}
