using Tessary.Engine.Raylib;

namespace Tessary.RenderBench;

/// <summary>
/// Frame rate of a HUD-sized interface screen (the showcase's "widgets" scene, 449 by 972, the portrait
/// window of a 1080p display) through the whole frame order and the renderer, against a raw Raylib loop
/// drawing the same rectangles and text from one captured frame. Options: --scene NAME, --seconds S,
/// --rounds N, --screenshots FOLDER.
/// </summary>
public static class HudBench
{
    private const int Width = 449;
    private const int Height = 972;
    private const int SettleFrames = 240;

    public static int Run(string[] args)
    {
        double secondsPerRound = Program.Option(args, "--seconds", 1.0);
        int rounds = (int)Program.Option(args, "--rounds", 8.0);
        int at = Array.IndexOf(args, "--scene");
        string scene = at >= 0 && at + 1 < args.Length ? args[at + 1] : "widgets";

        using RaylibBackend backend = RaylibBackend.Open(new WindowOptions
        {
            Width = Width,
            Height = Height,
            Title = "Tessary interface benchmark",
            TargetFps = 0,
            VSync = false,
            Resizable = false,
            Audio = false,
        });

        var ui = new UiSceneLoop(scene, backend);

        // Let the screen's opening tweens end, then take the frame the raw loop will draw.
        for (int i = 0; i < SettleFrames; i++)
            ui.Frame(i);
        ui.Renderer.CaptureNext();
        ui.Frame(SettleFrames);
        (Tessary.Engine.Rendering.DrawCommand[] commands, Tessary.Engine.Rendering.Color clear, Tessary.Engine.Rendering.CameraView camera) = ui.Renderer.Captured!.Value;
        var raw = new RawSceneLoop(commands, clear, camera, backend);

        Program.Measure(raw.Frame, 0.5);
        Program.Measure(ui.Frame, 0.5);
        var rawRate = new Program.Rate();
        var uiRate = new Program.Rate();
        for (int round = 0; round < rounds; round++)
        {
            rawRate += Program.Measure(raw.Frame, secondsPerRound);
            uiRate += Program.Measure(ui.Frame, secondsPerRound);
        }

        if (Program.ScreenshotFolder(args) is string folder)
        {
            raw.Frame(0, Path.Combine(folder, "hud-raw.png"));
            ui.Frame(0, Path.Combine(folder, "hud-interface.png"));
        }

        Console.WriteLine($"Interface benchmark: the \"{scene}\" scene, {raw.ShapeCount + raw.SpriteCount} rectangles and {raw.TextCount} text runs a frame, {Width}x{Height}, vsync off, {rounds} rounds of {secondsPerRound} s each");
        Program.Report("raw Raylib loop", rawRate, rawRate);
        Program.Report("interface + renderer", uiRate, rawRate);
        Console.WriteLine($"interface / raw: {100 * uiRate.PerSecond / rawRate.PerSecond:F1} % (goal: at least 90 %)");
        return 0;
    }
}
