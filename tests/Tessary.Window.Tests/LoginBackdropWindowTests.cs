using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessary.Window.Tests;

/// <summary>
/// The login scene's sign-in window under the virtual screen, twice, a second or more of game time apart: the
/// circuit backdrop moves around the window while the window itself, drawn over the lines, stays the same.
/// </summary>
public sealed class LoginBackdropWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-login-backdrop-").FullName;

    [WindowFact]
    public async Task The_backdrop_moves_behind_the_sign_in_window_and_never_over_it()
    {
        (string first, double firstClock, Box card, Box focused) = await ShotAsync(150);
        // Each shot is a process of its own whose clock follows the wall: on a loaded machine the first may start
        // seconds late, so the second runs far longer than the one second the comparison needs.
        (string second, double secondClock, _, _) = await ShotAsync(600);
        Assert.True(secondClock - firstClock >= 1, $"the screenshots are {secondClock - firstClock:0.###} s apart");

        Image a = LoadImage(first), b = LoadImage(second);
        try
        {
            Assert.Equal((540, 1080), (a.Width, a.Height));
            int outside = 0, inside = 0;
            for (int y = 0; y < a.Height; y += 2)
            {
                for (int x = 0; x < a.Width; x += 2)
                {
                    Color p = GetImageColor(a, x, y), q = GetImageColor(b, x, y);
                    if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) <= 30)
                        continue;
                    if (focused.Contains(x, y))
                        continue; // the selected field's caret blinks
                    if (card.Contains(x, y))
                        inside++;
                    else
                        outside++;
                }
            }

            Assert.True(outside > 300, $"the backdrop did not move around the window ({outside} pixels changed)");
            Assert.True(inside == 0, $"{inside} pixels changed inside the sign-in window: lines are drawn over it");
        }
        finally
        {
            UnloadImage(a);
            UnloadImage(b);
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // The screenshot, the game time it was taken at, the box (y down) round the sign-in window's controls and
    // the box of the field selected when the window opens.
    private async Task<(string Path, double Clock, Box Card, Box Focused)> ShotAsync(int frames)
    {
        string path = Path.Combine(folder, $"sign-in-{frames}.png");
        AppProcess.Result run = await AppProcess.RunAsync(
            "client", "--scene", "account-sign-in", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--no-audio", "--screenshot", path);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        string[] lines = run.Output.Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        double clock = double.Parse(lines.Single(l => l.StartsWith("clock ", StringComparison.Ordinal))[6..], CultureInfo.InvariantCulture);

        // Probes are "probe NAME x y w h" with y up from the bottom of the 1080-pixel window.
        var probes = lines.Where(l => l.StartsWith("probe ", StringComparison.Ordinal))
            .Select(l => l.Split(' '))
            .ToDictionary(p => string.Join(' ', p[1..^4]), p => p[^4..].Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray());
        float[][] controls = [probes["User Name"], probes["Create Account"]];
        float left = controls.Min(c => c[0]), right = controls.Max(c => c[0] + c[2]);
        float top = 1080 - controls.Max(c => c[1] + c[3]), bottom = 1080 - controls.Min(c => c[1]);
        float[] field = probes["User Name"];
        return (path, clock, new Box(left, top, right, bottom), new Box(field[0], 1080 - field[1] - field[3], field[0] + field[2], 1080 - field[1]));
    }

    private readonly record struct Box(float Left, float Top, float Right, float Bottom)
    {
        public bool Contains(int x, int y) => x >= Left && x < Right && y >= Top && y < Bottom;
    }
}
