using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tessary.Engine.Raylib;
using Tessary.Engine.Resources;
using static Raylib_cs.Raylib;
using Texture = Tessary.Engine.Rendering.Texture;

namespace Tessary.RenderBench;

/// <summary>
/// Frame rate of 2,000 sprites and 200 text labels drawn by a raw Raylib loop and by the project's renderer,
/// in one window and one run, with vsync and the frame cap off. Run it on a screen or under xvfb-run;
/// options: --seconds S (per round), --rounds N, --msaa, --screenshots FOLDER.
/// </summary>
public static class Program
{
    private const int Sprites = 2000;
    private const int Labels = 200;
    private const int Width = 1280;
    private const int Height = 720;

    public static int Main(string[] args)
    {
        double secondsPerRound = Option(args, "--seconds", 3.0);
        int rounds = (int)Option(args, "--rounds", 3.0);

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
        var project = new DrawListLoop(layout, backend, sprite);

        // Warm both paths, then alternate them so drift in the machine's speed touches both alike.
        Measure(raw.Frame, 0.5);
        Measure(project.Frame, 0.5);
        var rawRate = new Rate();
        var projectRate = new Rate();
        for (int round = 0; round < rounds; round++)
        {
            rawRate += Measure(raw.Frame, secondsPerRound);
            projectRate += Measure(project.Frame, secondsPerRound);
        }

        // One frame of each, for a look that both draw the same picture.
        if (ScreenshotFolder(args) is string folder)
        {
            raw.Frame(0, Path.Combine(folder, "raw.png"));
            project.Frame(0, Path.Combine(folder, "renderer.png"));
        }

        UnloadTexture(rawSprite);
        Console.WriteLine($"Render benchmark: {Sprites} sprites and {Labels} text labels a frame, {Width}x{Height}, vsync off, {rounds} rounds of {secondsPerRound} s each");
        Console.WriteLine($"  raw Raylib loop:   {rawRate.PerSecond,8:F1} fps   ({rawRate.WorkMilliseconds:F2} ms a frame to build and submit)");
        Console.WriteLine($"  project renderer:  {projectRate.PerSecond,8:F1} fps   ({projectRate.WorkMilliseconds:F2} ms a frame to build and submit)");
        Console.WriteLine($"  ratio:             {100 * projectRate.PerSecond / rawRate.PerSecond,8:F1} % (goal: at least 80 %)");
        return 0;
    }

    private static double Option(string[] args, string name, double fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && double.TryParse(args[at + 1], CultureInfo.InvariantCulture, out double value) && value > 0
            ? value
            : fallback;
    }

    private static string? ScreenshotFolder(string[] args)
    {
        int at = Array.IndexOf(args, "--screenshots");
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static Rate Measure(Func<int, string?, double> frame, double seconds)
    {
        var watch = Stopwatch.StartNew();
        int frames = 0;
        double work = 0;
        while (watch.Elapsed.TotalSeconds < seconds)
            work += frame(frames++, null);
        return new Rate(frames, watch.Elapsed.TotalSeconds, work);
    }

    /// <summary>Frames run, the wall time they took, and the part of it spent building and submitting them.</summary>
    private readonly record struct Rate(int Frames, double Seconds, double WorkSeconds)
    {
        public double PerSecond => Frames / Seconds;

        public double WorkMilliseconds => 1000 * WorkSeconds / Frames;

        public static Rate operator +(Rate a, Rate b) =>
            new(a.Frames + b.Frames, a.Seconds + b.Seconds, a.WorkSeconds + b.WorkSeconds);
    }
}
