using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tessary.Engine.Raylib;
using Tessary.Engine.Resources;
using static Raylib_cs.Raylib;
using Texture = Tessary.Engine.Rendering.Texture;

namespace Tessary.RenderBench;

/// <summary>
/// Frame rate of 2,000 sprites and 200 text labels drawn by a raw Raylib loop, by the project's renderer from
/// a draw list, and by the scene graph through the whole frame order and the renderer, in one window and one
/// run, with vsync and the frame cap off. Run it on a screen or under xvfb-run; options: --seconds S (per round), --rounds N, --msaa, --screenshots FOLDER.
/// With --hud it measures the interface instead (see <see cref="HudBench"/>), with --match the match scene (see <see cref="MatchBench"/>).
/// </summary>
public static class Program
{
    private const int Sprites = 2000;
    private const int Labels = 200;
    private const int Width = 1280;
    private const int Height = 720;

    public static int Main(string[] args)
    {
        if (args.Contains("--hud"))
            return HudBench.Run(args);
        if (args.Contains("--match"))
            return MatchBench.Run(args);
        double secondsPerRound = Option(args, "--seconds", 1.0);
        int rounds = (int)Option(args, "--rounds", 8.0);

        using RaylibBackend backend = RaylibBackend.Open(new WindowOptions
        {
            Width = Width,
            Height = Height,
            Title = "Tessary render benchmark",
            TargetFps = 0,
            VSync = false,
            Resizable = false,
            Antialias = args.Contains("--msaa"),
            Audio = false,
        });

        Texture sprite = backend.Textures.Load("Images/TestCoin")
            ?? throw new FileNotFoundException("The benchmark sprite is missing from resources/Images.");
        Texture2D rawSprite = LoadTexture(ResourceStore.Locate("Images/TestCoin", [".png"])!);
        GenTextureMipmaps(ref rawSprite);
        SetTextureFilter(rawSprite, TextureFilter.Trilinear);

        var layout = new BenchLayout(Sprites, Labels, Width, Height);
        var raw = new RawRaylibLoop(layout, rawSprite, backend.Font.Handle);
        var drawList = new DrawListLoop(layout, backend, sprite);
        var sceneGraph = new SceneGraphLoop(layout, backend, sprite);

        // Warm every path, then alternate them in short rounds so changes in the machine's load touch all alike.
        Measure(raw.Frame, 0.5);
        Measure(drawList.Frame, 0.5);
        Measure(sceneGraph.Frame, 0.5);
        var rawRate = new Rate();
        var drawListRate = new Rate();
        var sceneRate = new Rate();
        for (int round = 0; round < rounds; round++)
        {
            rawRate += Measure(raw.Frame, secondsPerRound);
            drawListRate += Measure(drawList.Frame, secondsPerRound);
            sceneRate += Measure(sceneGraph.Frame, secondsPerRound);
        }

        // One frame of each, for a look that both draw the same picture.
        if (ScreenshotFolder(args) is string folder)
        {
            raw.Frame(0, Path.Combine(folder, "raw.png"));
            drawList.Frame(0, Path.Combine(folder, "draw-list.png"));
            sceneGraph.Frame(0, Path.Combine(folder, "scene-graph.png"));
        }

        UnloadTexture(rawSprite);
        Console.WriteLine($"Render benchmark: {Sprites} sprites and {Labels} text labels a frame, {Width}x{Height}, vsync off, {rounds} rounds of {secondsPerRound} s each");
        Report("raw Raylib loop", rawRate, rawRate);
        Report("draw list + renderer", drawListRate, rawRate);
        Report("scene graph + renderer", sceneRate, rawRate);
        Console.WriteLine($"scene graph / raw: {100 * sceneRate.PerSecond / rawRate.PerSecond:F1} % (goal: at least 80 %)");
        return 0;
    }

    internal static void Report(string path, Rate rate, Rate raw) => Console.WriteLine(
        $"  {path,-24}{rate.PerSecond,8:F1} fps  {100 * rate.PerSecond / raw.PerSecond,6:F1} % of raw  ({rate.WorkMilliseconds:F2} ms a frame to build and submit)");

    internal static double Option(string[] args, string name, double fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && double.TryParse(args[at + 1], CultureInfo.InvariantCulture, out double value) && value > 0
            ? value
            : fallback;
    }

    internal static string? ScreenshotFolder(string[] args)
    {
        int at = Array.IndexOf(args, "--screenshots");
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    internal static Rate Measure(Func<int, string?, double> frame, double seconds)
    {
        var watch = Stopwatch.StartNew();
        int frames = 0;
        double work = 0;
        while (watch.Elapsed.TotalSeconds < seconds)
            work += frame(frames++, null);
        return new Rate(frames, watch.Elapsed.TotalSeconds, work);
    }

    /// <summary>Frames run, the wall time they took, and the part of it spent building and submitting them.</summary>
    internal readonly record struct Rate(int Frames, double Seconds, double WorkSeconds)
    {
        public double PerSecond => Frames / Seconds;

        public double WorkMilliseconds => 1000 * WorkSeconds / Frames;

        public static Rate operator +(Rate a, Rate b) =>
            new(a.Frames + b.Frames, a.Seconds + b.Seconds, a.WorkSeconds + b.WorkSeconds);
    }
}
