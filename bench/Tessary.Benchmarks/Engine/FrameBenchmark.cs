using BenchmarkDotNet.Attributes;

namespace Tessary.Benchmarks.Engine;

/// <summary>
/// One stepped headless frame of a table-like scene: 5,000 sprites and 500 labels on four sorting layers
/// in 500 sorting groups, 500 tweens moving the cards, the draw list filled in order (goal: under 0.3 ms
/// and 0 B per frame). The scene is checked before and after the run; a wrong frame fails the benchmark.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private FrameScene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new FrameScene();
        FailOn(scene.Check());
    }

    [Benchmark]
    public void Frame() => scene.Host.Step();

    [GlobalCleanup]
    public void Cleanup() => FailOn(scene.Check());

    private static void FailOn(string? problem)
    {
        if (problem is not null)
            throw new InvalidOperationException($"The frame benchmark's scene is wrong: {problem}.");
    }
}
