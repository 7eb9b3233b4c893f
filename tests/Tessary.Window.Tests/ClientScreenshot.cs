using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessary.Window.Tests;

/// <summary>
/// One run of the client on its test scene (800 by 600, five frames) and the screenshot it wrote, shared
/// by the tests that look at it. The scene's camera shows 10 world units of height, centred on the origin.
/// </summary>
public sealed class ClientScreenshot : IAsyncLifetime
{
    public const int Width = 800;
    public const int Height = 600;
    private const float PixelsPerUnit = Height / 10f;

    private readonly string folder = Directory.CreateTempSubdirectory("tessary-window-").FullName;
    private Image image;

    public AppProcess.Result? Run { get; private set; }

    public string Path => System.IO.Path.Combine(folder, "frame.png");

    public bool Loaded { get; private set; }

    public int ImageWidth => image.Width;

    public int ImageHeight => image.Height;

    public Color Background => Pixel(2, 2);

    public async Task InitializeAsync()
    {
        if (!AppProcess.HasScreen)
            return;
        Run = await AppProcess.RunAsync(
            "client", "--window-test", "--frames", "5", "--screenshot", Path, "--width", $"{Width}", "--height", $"{Height}");
        if (Run.ExitCode == 0 && File.Exists(Path))
        {
            image = LoadImage(Path);
            Loaded = image.Width > 0;
        }
    }

    public Color Pixel(int x, int y) => GetImageColor(image, x, y);

    /// <summary>The pixel showing a world point (y up).</summary>
    public Color AtWorld(float x, float y) =>
        Pixel((Width / 2) + (int)MathF.Round(x * PixelsPerUnit), (Height / 2) - (int)MathF.Round(y * PixelsPerUnit));

    public bool IsBackground(Color c) =>
        Math.Abs(c.R - Background.R) <= 6 && Math.Abs(c.G - Background.G) <= 6 && Math.Abs(c.B - Background.B) <= 6;

    public Task DisposeAsync()
    {
        if (Loaded)
            UnloadImage(image);
        Directory.Delete(folder, recursive: true);
        return Task.CompletedTask;
    }
}
