using Tessary.Engine.Raylib;
using Tessary.Engine.Rendering;

namespace Tessary.RenderBench;

/// <summary>
/// Frame rate of the full match scene (see <see cref="MatchSceneLoop"/>) at the single-player window's size
/// against a raw Raylib loop drawing the same sprites, shapes and text from one captured frame. Options:
/// --seconds S, --rounds N, --screenshots FOLDER.
/// </summary>
public static class MatchBench
{
    private const int Width = 540;
    private const int Height = 960;
    private const int SettleFrames = 240;

    public static int Run(string[] args)
    {
        double secondsPerRound = Program.Option(args, "--seconds", 1.0);
        int rounds = (int)Program.Option(args, "--rounds", 8.0);

        using RaylibBackend backend = RaylibBackend.Open(new WindowOptions
        {
            Width = Width,
            Height = Height,
            Title = "Tessary match benchmark",
            TargetFps = 0,
            VSync = false,
            Resizable = false,
            Audio = false,
        });

        var match = new MatchSceneLoop(backend);

        // Let the deal's tweens and the art settle, then take the frame the raw loop will draw.
        for (int i = 0; i < SettleFrames; i++)
            match.Frame(i);
        match.Renderer.CaptureNext();
        match.Frame(SettleFrames);
        (DrawCommand[] commands, Color clear, CameraView camera) = match.Renderer.Captured!.Value;
        var raw = new RawSceneLoop(commands, clear, camera, backend);

        Program.Measure(raw.Frame, 0.5);
        Program.Measure(match.Frame, 0.5);
        var rawRate = new Program.Rate();
        var matchRate = new Program.Rate();
        for (int round = 0; round < rounds; round++)
        {
            rawRate += Program.Measure(raw.Frame, secondsPerRound);
            matchRate += Program.Measure(match.Frame, secondsPerRound);
        }

        if (Program.ScreenshotFolder(args) is string folder)
        {
            raw.Frame(0, Path.Combine(folder, "match-raw.png"));
            match.Frame(0, Path.Combine(folder, "match-scene.png"));
        }

        Console.WriteLine($"Match benchmark: the match scene with both hands and boards full, {raw.SpriteCount} sprites, {raw.ShapeCount} shapes and {raw.TextCount} text runs a frame, {Width}x{Height}, vsync off, {rounds} rounds of {secondsPerRound} s each");
        Program.Report("raw Raylib loop", rawRate, rawRate);
        Program.Report("match scene + renderer", matchRate, rawRate);
        Console.WriteLine($"match scene / raw: {100 * matchRate.PerSecond / rawRate.PerSecond:F1} % (goal: at least 90 %)");
        return 0;
    }
}
