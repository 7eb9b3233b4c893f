using BenchmarkDotNet.Attributes;

namespace Tessary.Benchmarks.Match;

/// <summary>A whole Basic match: the server and two bots in one process, in memory, on the virtual clock.</summary>
[MemoryDiagnoser]
public class WholeMatchBenchmark
{
    private int seed;

    [Benchmark]
    public bool BasicMatch() => PlayedMatch.Play(++seed).Ended;
}
