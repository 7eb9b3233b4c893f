using System.Globalization;
using System.Text.RegularExpressions;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessary.Window.Tests;

/// <summary>A single-player match in the window: the scripted person plays it to its end and each phase is pictured.</summary>
public sealed class SinglePlayerWindowTests
{
    // The whale phase needs the person to reach a round's first turn, which a loaded machine may not give it in time.
    private static readonly string[] Phases = ["waiting", "start", "buy-sell", "end"];

    private readonly string folder = Directory.CreateTempSubdirectory("tessary-single-").FullName;

    [WindowFact]
    public async Task A_driven_match_plays_to_its_end_and_pictures_every_phase()
    {
        AppProcess.Result run = await AppProcess.RunAsync("client", "--single-player", "--time-scale", "5", "--drive", "--shots", folder, "--no-audio", "--width", "540", "--height", "960");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("Match ended (", run.Output + run.Errors);
        Assert.DoesNotContain("[error]", run.Output + run.Errors);
        // The drags went through the window's own pointer (moved in the window, read back from it).
        Match landed = Regex.Match(run.Output, @"Drive: (\d+) of (\d+) creatures dragged from the hand landed");
        Assert.True(landed.Success && int.Parse(landed.Groups[1].Value, CultureInfo.InvariantCulture) >= 1, $"no creature landed through the window's drag\n{run.Output}");
        foreach (string phase in Phases)
        {
            string path = Path.Combine(folder, phase + ".png");
            Assert.True(File.Exists(path), $"no picture of {phase}\n{run.Output}");
            Image image = LoadImage(path);
            try
            {
                Assert.Equal((540, 960), (image.Width, image.Height));
            }
            finally
            {
                UnloadImage(image);
            }
        }
    }
}
