using Tessary.Engine.Audio;
using Tessary.Engine.Hosting;
using Tessary.Engine.Input;
using Tessary.Engine.Rendering;
using Tessary.Engine.Timing;

namespace Tessary.Engine.Raylib;

/// <summary>
/// A host with the window. Its worlds run on real clocks that tick once per window frame. The world made
/// while no hosted world is on screen gets the window's renderer, input, audio and textures; worlds made
/// beside it (an in-process match server, bots) stay headless. Each frame is begun when the clocks advance and
/// shown after every world has run, with a requested screenshot saved just before it is shown.
/// </summary>
public sealed class WindowHost : GameHost, IScreenCapture
{
    private readonly RaylibBackend backend;
    private readonly List<(string Path, int SuperSize, Action<bool> Done)> captures = new();
    private bool frameOpen;
    private string? pendingScreenshot;

    public WindowHost(RaylibBackend backend) => this.backend = backend;

    /// <summary>Stops <see cref="GameHost.Run"/> after this many frames; null runs until the window closes.</summary>
    public long? FrameLimit { get; init; }

    /// <summary>With a <see cref="FrameLimit"/>, the last frame is saved to this PNG file.</summary>
    public string? FinalScreenshotPath { get; init; }

    /// <summary>The full path of the last screenshot written, if any.</summary>
    public string? LastScreenshot { get; private set; }

    protected override bool ShouldContinue =>
        !backend.Window.CloseRequested && (FrameLimit is not long limit || FrameCount < limit);

    /// <summary>Saves the frame being made (or the next one) to a PNG file.</summary>
    public void RequestScreenshot(string path) => pendingScreenshot = path;

    /// <summary>Saves the frame being made once it is drawn (before it is shown); the window world's screenshot tool uses it.</summary>
    public void CaptureAtEndOfFrame(string path, int superSize, Action<bool> done) => captures.Add((path, superSize, done));

    /// <summary>How fast game time runs against the wall in the worlds this host makes (1 is real time).</summary>
    public double TimeScale { get; init; } = 1;

    protected override IClock CreateClock() => new RealClock { Speed = TimeScale };

    protected override void AdvanceClocks()
    {
        if (frameOpen)
            ShowFrame();
        AdvanceAll(0);
        backend.Audio.Update();
        backend.Window.BeginFrame();
        frameOpen = true;
    }

    protected override void WaitForNextFrame()
    {
        if (FrameLimit is long limit && FrameCount == limit && FinalScreenshotPath is string path)
            pendingScreenshot = path;
        ShowFrame();
    }

    protected override IRenderer? CreateRenderer() => ScreenIsFree ? backend.Renderer : null;

    protected override IInputSource? CreateInputSource() => ScreenIsFree ? backend.Input : null;

    protected override IAudioBackend CreateAudio() => ScreenIsFree ? backend.Audio : base.CreateAudio();

    protected override IDisplay? CreateDisplay() => ScreenIsFree ? backend.Display : null;

    protected override IScreenCapture? CreateScreenCapture() => ScreenIsFree ? this : null;

    protected override ITextureLoader CreateTextureLoader() => ScreenIsFree ? backend.Textures : base.CreateTextureLoader();

    // The factories run while a world is being made, before it joins the hosted worlds.
    private bool ScreenIsFree => Worlds.All(world => world.Renderer != backend.Renderer);

    private void ShowFrame()
    {
        if (!frameOpen)
            return;
        if (pendingScreenshot is string path)
        {
            pendingScreenshot = null;
            if (Screenshot.SavePng(path))
                LastScreenshot = Path.GetFullPath(path);
        }

        if (captures.Count > 0)
        {
            var due = captures.ToArray();
            captures.Clear();
            foreach ((string capturePath, int superSize, Action<bool> done) in due)
                done(Screenshot.SavePng(capturePath, superSize, opaque: true));
        }

        backend.Window.EndFrame();
        frameOpen = false;
    }
}
