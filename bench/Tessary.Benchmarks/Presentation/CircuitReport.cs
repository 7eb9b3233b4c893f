using System.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;

namespace Tessary.Benchmarks.Presentation;

/// <summary>
/// The circuit backdrop's cost a frame, headless: a stepped world at 60 frames a second with the backdrop as
/// the showcase has it (a 540 by 1080 screen: a 12 by 22 grid, 14 lines of 8 steps, 3 points a half step, caps and head lights),
/// after a warm-up that fills the screen with lines: median and p90 µs per frame (the whole frame: the
/// simulation, the strips' points and the draw list), bytes allocated per frame. It checks that lines live,
/// that the grid holds only their marks and that the draw list carries their strips.
/// </summary>
public static class CircuitReport
{
    public const string Command = "circuit-report";

    public static int Run()
    {
        var host = new HeadlessHost(HostMode.Stepped, 1.0 / 60);
        World world = host.CreateWorld("client");
        world.HeadlessScreenWidth = 540;
        world.HeadlessScreenHeight = 1080;
        world.LogSink = new Match.QuietLogSink();
        world.Random.Reseed(7);
        DynamicCircuit circuit;
        using (world.Enter())
        {
            SceneObject view = world.Scenes.Active.CreateEmpty("Main Camera");
            view.Tag = Camera.MainCameraTag;
            view.AddComponent<Camera>();
            circuit = CircuitBackground.Add(world.Scenes.Active).Circuit;
        }

        host.RunFrames(60 * 20);
        const int batches = 40, framesPerBatch = 300;
        var perFrame = new double[batches];
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int b = 0; b < batches; b++)
        {
            long started = Stopwatch.GetTimestamp();
            host.RunFrames(framesPerBatch);
            perFrame[b] = Stopwatch.GetElapsedTime(started).TotalMilliseconds * 1000 / framesPerBatch;
        }

        double allocated = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)(batches * framesPerBatch);
        Array.Sort(perFrame);
        int strips = 0;
        foreach (DrawCommand command in world.DrawList.Commands)
        {
            if (command.Kind == DrawKind.LineStrip)
                strips++;
        }

        Console.WriteLine($"Circuit backdrop, headless, {circuit.viewWidth}x{circuit.viewHeight} cells, {circuit.lineList.Count} lines live, {world.DrawList.Count} draw commands ({strips} strips):");
        Console.WriteLine($"  median {perFrame[batches / 2]:0.0} µs per frame (p90 {perFrame[batches * 9 / 10]:0.0} µs over {batches} batches of {framesPerBatch}; goal under 300 µs), {allocated:0} B allocated per frame");
        string? problem = Check(circuit, strips);
        if (problem is null)
            return 0;
        Console.Error.WriteLine($"FAILED: {problem}");
        return 1;
    }

    private static string? Check(DynamicCircuit circuit, int strips)
    {
        if (circuit.lineList.Count < 5)
            return $"only {circuit.lineList.Count} lines live after the warm-up";
        if (strips == 0)
            return "no strip was drawn";
        var numbers = circuit.lineList.Select(l => l.Number).ToHashSet();
        foreach (int value in circuit.nodeGraph!)
        {
            if (value > 0 && !numbers.Contains(value))
                return $"the grid holds the mark {value} of no live line";
        }

        return null;
    }
}
