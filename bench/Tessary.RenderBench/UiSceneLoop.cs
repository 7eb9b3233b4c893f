using System.Diagnostics;
using Tessary.App;
using Tessary.Engine.Hosting;
using Tessary.Engine.Raylib;
using Tessary.Engine.Timing;

namespace Tessary.RenderBench;

/// <summary>
/// The game's interface path: a world running one showcase scene, each frame the whole frame order
/// (update, tweens, layout, the interface's draw list) and the project's renderer.
/// </summary>
public sealed class UiSceneLoop
{
    private readonly RaylibWindow window;
    private readonly World world;
    private readonly ManualClock clock = new();

    public UiSceneLoop(string scene, RaylibBackend backend)
    {
        window = backend.Window;
        Renderer = new CapturingRenderer(backend.Renderer);
        world = new World("bench", clock)
        {
            Renderer = Renderer,
            TextureLoader = backend.Textures,
        };
        world.Ui.MeasurerOverride = backend.Renderer;
        world.Scenes.Register(scene, ShowcaseScenes.Find(scene, null) ?? throw new ArgumentException($"No showcase scene {scene}.", nameof(scene)));
        using (world.Enter())
            world.Scenes.Load(scene);
    }

    public CapturingRenderer Renderer { get; }

    /// <summary>Draws one frame; returns the seconds spent before presenting it.</summary>
    public double Frame(int frame, string? screenshot = null)
    {
        long start = Stopwatch.GetTimestamp();
        clock.Step(1.0 / 60);
        window.BeginFrame();
        world.RunFrame();
        return FrameEnd.Present(start, screenshot);
    }
}
