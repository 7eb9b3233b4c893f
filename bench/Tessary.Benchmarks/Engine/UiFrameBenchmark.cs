/*
 * Builds a scroll list of 500 buttons once in Setup, with some of them fading, and then measures
 * single steps of the host that owns that world.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessary.Engine.Hosting;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Tessary.Benchmarks.Engine;

/// <summary>One stepped frame (layout, events, tweens, draw list) of a screen with 500 controls (goal: under 0.5 ms, no allocation).</summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private const int Controls = 500;

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(HostMode.Stepped, 1.0 / 60);
        World world = host.CreateWorld("ui-bench");
        using World.WorldScope scope = world.Enter();
        world.InputSource = new Tessary.Engine.Input.ScriptedInput().MoveTo(200, 300);
        Canvas canvas = Canvas.Create(world.Scenes.Active);
        ScrollView list = UiBuilder.ScrollList(canvas.Rect, "List");
        list.Rect.Stretch(40, 40, 40, 40);
        for (int i = 0; i < Controls; i++)
        {
            Button button = UiBuilder.Button(list.Content!, $"Row {i}", $"ROW {i}", size: new Vector2(0, 90));
            // Every tenth button fades, 50 in all, over a duration long enough to keep the tweens
            // active throughout the run.
            if (i % 10 == 0)
                Tweens.Fade(button.TargetGraphic!, 0.5f, 1e7f);
        }

        // Runs the first frames here, so first-time layout and start-up work stay out of the
        // measurement.
        host.RunFrames(10);
    }

    [Benchmark]
    public void Frame() => host.Step();
}
