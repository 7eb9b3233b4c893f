using Tessary.Engine.Input;
using Tessary.Engine.Rendering;
using Tessary.Engine.Timing;

namespace Tessary.Engine.Raylib;

/// <summary>
/// Runs frames in real time until the window is closed or a frame limit is reached. Each frame: the clock
/// ticks once, the devices are sampled, the caller updates and fills the draw list, the list is drawn, a
/// requested screenshot is saved, and the frame is shown.
/// </summary>
public sealed class WindowFrameLoop
{
    private readonly RaylibBackend backend;
    private readonly RealClock clock;
    private readonly InputSnapshot input = new();
    private readonly DrawList drawList = new();
    private string? pendingScreenshot;

    public WindowFrameLoop(RaylibBackend backend, RealClock clock)
    {
        this.backend = backend;
        this.clock = clock;
    }

    /// <summary>Stops after this many frames; null runs until the window closes.</summary>
    public int? FrameLimit { get; init; }

    /// <summary>The full path of the last screenshot written, if any.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>Saves the frame being made (or the next one) to a PNG file.</summary>
    public void RequestScreenshot(string path) => pendingScreenshot = path;

    /// <summary>Runs the loop; returns the number of frames run.</summary>
    public int Run(Action<WindowFrame> update)
    {
        int index = 0;
        while ((FrameLimit is not int limit || index < limit) && !backend.Window.CloseRequested)
        {
            clock.Tick();
            backend.Input.Sample(input);
            drawList.Clear();
            update(new WindowFrame(index, clock, input, drawList));

            backend.Window.BeginFrame();
            backend.Renderer.Render(drawList);
            SaveRequestedScreenshot();
            backend.Window.EndFrame();
            index++;
        }

        return index;
    }

    private void SaveRequestedScreenshot()
    {
        if (pendingScreenshot is not string path)
            return;
        pendingScreenshot = null;
        if (Screenshot.SavePng(path))
            LastScreenshot = Path.GetFullPath(path);
    }
}
