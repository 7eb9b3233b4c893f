using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessary.Window.Tests;

public sealed class ClientWindowTests : IDisposable
{
    private const int Width = 800;
    private const int Height = 600;

    // The test scene's camera shows 10 world units of height; its card is 3 by 4.2 units, centred.
    private const float PixelsPerUnit = Height / 10f;

    private readonly string folder = Directory.CreateTempSubdirectory("tessary-window-").FullName;

    [WindowFact]
    public async Task Client_draws_the_test_scene_and_writes_the_screenshot()
    {
        string shot = Path.Combine(folder, "frame.png");

        AppProcess.Result run = await AppProcess.RunAsync(
            "client", "--frames", "5", "--screenshot", shot, "--width", $"{Width}", "--height", $"{Height}");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.True(File.Exists(shot), "no screenshot was written");

        Image image = LoadImage(shot);
        try
        {
            Assert.Equal((Width, Height), (image.Width, image.Height));

            Color background = GetImageColor(image, 2, 2);
            var inCard = new List<(int X, int Y)>();
            for (float x = -1.2f; x <= 1.2f; x += 0.6f)
            {
                for (float y = -1.8f; y <= 1.8f; y += 0.6f)
                    inCard.Add((Width / 2 + (int)(x * PixelsPerUnit), Height / 2 - (int)(y * PixelsPerUnit)));
            }

            var asBackground = inCard.Where(p => Near(GetImageColor(image, p.X, p.Y), background)).ToList();
            Assert.True(asBackground.Count == 0, $"card pixels show the background at {string.Join(", ", asBackground)}");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static bool Near(Color a, Color b) =>
        Math.Abs(a.R - b.R) <= 6 && Math.Abs(a.G - b.G) <= 6 && Math.Abs(a.B - b.B) <= 6;
}
