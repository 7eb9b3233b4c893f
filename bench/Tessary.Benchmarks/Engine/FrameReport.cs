using System.Diagnostics;

namespace Tessary.Benchmarks.Engine;

/// <summary>
/// The frame benchmark as a quick console run: after a warm-up, the median and 90th percentile time of a
/// frame over batches, and the bytes a frame allocates; fails when the scene's check fails.
/// </summary>
public static class FrameReport
{
    public const string Command = "frame-report";

    public static int Run()
    {
        var scene = new FrameScene();
        string? problem = scene.Check();
        for (int i = 0; i < 3000; i++)
            scene.Host.Step();
        const int batches = 40, framesPerBatch = 100;
        var perFrame = new double[batches];
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int b = 0; b < batches; b++)
        {
            long started = Stopwatch.GetTimestamp();
            for (int i = 0; i < framesPerBatch; i++)
                scene.Host.Step();
            perFrame[b] = Stopwatch.GetElapsedTime(started).TotalMilliseconds * 1000 / framesPerBatch;
        }

        double allocated = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)(batches * framesPerBatch);
        problem ??= scene.Check();
        Array.Sort(perFrame);
        Console.WriteLine($"Frame of {FrameScene.Sprites} sprites, {FrameScene.Labels} labels and {FrameScene.MovingTweens} moving tweens, headless, {scene.DrawList.Count} draw commands:");
        Console.WriteLine($"  median {perFrame[batches / 2]:0} µs per frame (min {perFrame[0]:0}, p90 {perFrame[batches * 9 / 10]:0} µs over {batches} batches of {framesPerBatch}; goal under 300 µs), {allocated:0} B allocated per frame (goal 0)");
        if (problem is null)
            return 0;
        Console.Error.WriteLine($"FAILED: {problem}");
        return 1;
    }
}
