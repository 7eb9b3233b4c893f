using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessary.Window.Tests;

/// <summary>The showcase scenes under the virtual screen: they render, their controls sit where the layout says, and the driver works through the window's input.</summary>
public sealed class ShowcaseTests
{
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-showcase-").FullName;

    [WindowTheory]
    [InlineData("controls")]
    [InlineData("widgets")]
    [InlineData("circuit")]
    [InlineData("popup-one-button")]
    [InlineData("popup-two-buttons")]
    [InlineData("popup-game-mode")]
    [InlineData("popup-waiting")]
    [InlineData("popup-loading")]
    [InlineData("popup-password")]
    [InlineData("popup-turn-start")]
    public async Task Each_scene_renders_a_picture_with_its_controls_where_the_probes_say(string scene)
    {
        string path = Path.Combine(folder, scene + ".png");
        AppProcess.Result run = await AppProcess.RunAsync("client", "--scene", scene, "--frames", "20", "--no-audio", "--screenshot", path);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Image image = LoadImage(path);
        try
        {
            Assert.Equal((540, 1080), (image.Width, image.Height));
            var colours = new HashSet<(byte, byte, byte)>();
            for (int y = 0; y < image.Height; y += 7)
            {
                for (int x = 0; x < image.Width; x += 7)
                {
                    Color c = GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            }

            Assert.True(colours.Count > 8, $"{scene} is nearly one colour");

            // Something of each probed control shows across its middle row (probes are y up; the image is y down).
            Color backdrop = GetImageColor(image, 4, image.Height - 4);
            foreach ((string name, float x, float y, float w, float h) in Probes(run.Output).Where(p => p.W > 40 && p.H > 40))
            {
                int row = image.Height - 1 - (int)(y + (h / 2));
                bool drawn = false;
                for (int px = (int)x + 2; px < (int)(x + w) - 2 && !drawn; px++)
                {
                    Color c = GetImageColor(image, Math.Clamp(px, 0, image.Width - 1), Math.Clamp(row, 0, image.Height - 1));
                    drawn = c.R != backdrop.R || c.G != backdrop.G || c.B != backdrop.B;
                }

                Assert.True(drawn, $"{scene}: {name} is not drawn where its probe says");
            }
        }
        finally
        {
            UnloadImage(image);
        }
    }

    [WindowFact]
    public async Task The_driver_clicks_and_types_through_the_window_input_and_the_scene_sees_it()
    {
        string path = Path.Combine(folder, "driven.png");
        AppProcess.Result run = await AppProcess.RunAsync("client", "--scene", "controls", "--drive", "--frames", "5", "--no-audio", "--screenshot", path);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("drive status: Pressed 2", run.Output);
        Assert.Contains("drive nickname: Zoë_2", run.Output);
        Assert.Contains("drive echo: Hello, Zoë_2", run.Output);
    }

    private static IEnumerable<(string Name, float X, float Y, float W, float H)> Probes(string output)
    {
        foreach (string line in output.Split('\n'))
        {
            string[] parts = line.Trim().Split(' ');
            if (parts.Length < 6 || parts[0] != "probe")
                continue;
            float[] n = parts[^4..].Select(p => float.Parse(p, CultureInfo.InvariantCulture)).ToArray();
            yield return (string.Join(' ', parts[1..^4]), n[0], n[1], n[2], n[3]);
        }
    }
}
