/*
 * Runs the client as a child process, then judges it by its exit code and the image file it leaves
 * in a temporary folder. The exit code is asserted before the image is opened, so a crash reports
 * the client's own output instead of a missing picture.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessary.Window.Tests;

// The start-up window size and the sheet of generated art, each in a process of its own on a virtual screen.
public sealed class GeneratedArtWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder, which Dispose
    /// removes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-art-").FullName;

    [WindowFact]
    public async Task On_a_phone_sized_display_the_client_window_takes_the_portrait_size()
    {
        string shot = Path.Combine(folder, "portrait.png");
        AppProcess.Result run = await AppProcess.RunOnScreenAsync("1080x2400", "client", "--window-test", "--frames", "5", "--screenshot", shot, "--no-audio");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Equal((449, 972), ImageSize(shot));
    }

    [WindowFact]
    public async Task The_art_sheet_holds_every_image_and_is_not_blank()
    {
        string sheet = Path.Combine(folder, "art.png");
        AppProcess.Result run = await AppProcess.RunAsync("client", "--art-gallery", sheet);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Image image = LoadImage(sheet);
        // Pixels live in native memory, so they must be freed even when an assertion throws.
        try
        {
            Assert.True(image.Height > 2000, $"sheet only {image.Height} pixels high");
            var seen = new HashSet<(byte, byte, byte)>();
            // Sampling each 37th pixel keeps this quick: a sheet 2001 pixels high still gives 55
            // rows.
            for (int y = 0; y < image.Height; y += 37)
            {
                for (int x = 0; x < image.Width; x += 37)
                {
                    Color c = GetImageColor(image, x, y);
                    seen.Add((c.R, c.G, c.B));
                }
            }

            Assert.True(seen.Count > 200, $"only {seen.Count} colours on the sheet");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Raylib does not throw on a missing file, hence the check before loading.
    /// </summary>
    private static (int, int) ImageSize(string path)
    {
        Assert.True(File.Exists(path), "no screenshot");
        Image image = LoadImage(path);
        try
        {
            return (image.Width, image.Height);
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
