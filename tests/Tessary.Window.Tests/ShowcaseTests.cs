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
    [InlineData("cards")]
    [InlineData("seats")]
    [InlineData("deck-builder")]
    [InlineData("popup-one-button")]
    [InlineData("popup-two-buttons")]
    [InlineData("popup-game-mode")]
    [InlineData("popup-waiting")]
    [InlineData("popup-loading")]
    [InlineData("popup-password")]
    [InlineData("popup-turn-start")]
    [InlineData("charts")]
    [InlineData("buy-sell")]
    [InlineData("transfer")]
    [InlineData("profile")]
    [InlineData("notice")]
    [InlineData("score-board")]
    public Task Each_scene_renders_a_picture_with_its_controls_where_the_probes_say(string scene) => RendersWhereTheProbesSay(scene, 20);

    // The account windows fade in and switch to their window first: about a second and a half.
    [WindowTheory]
    [InlineData("account-sign-in")]
    [InlineData("account-sign-up")]
    [InlineData("account-summary")]
    [InlineData("account-lock-out")]
    [InlineData("account-ranking")]
    [InlineData("account-profile")]
    [InlineData("account-delete")]
    [InlineData("account-banned")]
    [InlineData("account-admin")]
    [InlineData("account-admin-ban")]
    [InlineData("account-ticket")]
    [InlineData("account-tickets")]
    [InlineData("account-server")]
    [InlineData("account-diagnostic")]
    public Task Each_account_window_renders_with_its_controls_where_the_probes_say(string scene) => RendersWhereTheProbesSay(scene, 150);

    // The home screen's window switch and the lobby's panel fade take under a second.
    [WindowTheory]
    [InlineData("home")]
    [InlineData("home-play")]
    [InlineData("lobby")]
    [InlineData("lobby-create")]
    [InlineData("lobby-rooms")]
    [InlineData("popup-login")]
    [InlineData("popup-signup")]
    public Task Each_menu_screen_renders_with_its_controls_where_the_probes_say(string scene) => RendersWhereTheProbesSay(scene, 90);

    private async Task RendersWhereTheProbesSay(string scene, int frames)
    {
        string path = Path.Combine(folder, scene + ".png");
        AppProcess.Result run = await AppProcess.RunAsync("client", "--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--no-audio", "--screenshot", path);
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

    // Tab Tab Space Space Return through the window's key path: the selection moves from the user name field (which
    // takes the typing) to the password and on to its show button, drawn with the focus ring; Space presses it
    // (the password shows, then hides again); Return signs in.
    [WindowFact]
    public async Task Tab_and_return_move_the_visible_selection_through_the_sign_in_window_and_submit()
    {
        string path = Path.Combine(folder, "sign-in-keys.png");
        AppProcess.Result run = await AppProcess.RunAsync("client", "--scene", "account-sign-in", "--drive", "--frames", "5", "--no-audio", "--screenshot", path);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        string[] selected = run.Output.Split('\n').Where(l => l.StartsWith("drive selected: ", StringComparison.Ordinal)).Select(l => l["drive selected: ".Length..].Trim()).ToArray();
        Assert.Equal(["User Name", "Password", "Password Show", "none"], selected);
        Assert.Contains("drive log: Signing in satoshi...", run.Output);
        Assert.Equal(["shown", "masked"], run.Output.Split('\n').Where(l => l.StartsWith("drive password: ", StringComparison.Ordinal)).Select(l => l["drive password: ".Length..].Trim()));

        (_, float x, float y, float w, float h) = Probes(run.Output).First(p => p.Name == "Password Show");
        Image image = LoadImage(Path.ChangeExtension(path, ".focus.png"));
        try
        {
            // The ring runs a few pixels outside the control: accent blue there on each side, none well away from it.
            int row = image.Height - 1 - (int)(y + (h / 2));
            int column = (int)(x + (w / 2));
            Assert.True(Ring(image, (int)(x + w), row, 1, 0), "no focus ring right of the selected control");
            Assert.True(Ring(image, (int)x - 1, row, -1, 0), "no focus ring left of the selected control");
            Assert.True(Ring(image, column, image.Height - 1 - (int)(y + h), 0, -1), "no focus ring above the selected control");
            Assert.False(Ring(image, column, image.Height - 1 - (int)(y + h) - 20, 0, -1), "the ring is not close around the control");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private static bool Ring(Image image, int fromX, int fromY, int dx, int dy)
    {
        for (int i = 0; i < 7; i++)
        {
            Color c = GetImageColor(image, Math.Clamp(fromX + (i * dx), 0, image.Width - 1), Math.Clamp(fromY + (i * dy), 0, image.Height - 1));
            if (c.B > 200 && c.B > c.R + 90)
                return true;
        }

        return false;
    }

    [WindowFact]
    public async Task The_driver_works_the_widgets_through_the_window_input_and_each_widget_answers()
    {
        // The pointer cannot leave the virtual screen: it must hold the whole 1080-pixel window.
        AppProcess.Result run = await AppProcess.RunOnScreenAsync("1280x1200", "client", "--scene", "widgets", "--drive", "--frames", "5", "--no-audio");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("drive range: 1W", run.Output);
        Assert.Contains("drive card: Diamond Hands", run.Output); // one card on from the second, however far the swipe went
        Assert.Contains("drive mission: 3", run.Output);
        Assert.Contains("drive balance: $12980", run.Output);
    }

    [WindowFact]
    public async Task The_time_scale_runs_game_time_slower_or_faster_than_the_wall()
    {
        // Ten frames paced at 60 a second take at least 0.15 s of wall time, and the whole run well under a minute.
        AppProcess.Result fast = await AppProcess.RunAsync("client", "--scene", "widgets", "--time-scale", "50", "--frames", "10", "--no-audio");
        AppProcess.Result slow = await AppProcess.RunAsync("client", "--scene", "widgets", "--time-scale", "0.01", "--frames", "10", "--no-audio");
        Assert.True(fast.ExitCode == 0 && slow.ExitCode == 0, $"{fast.Errors}\n{slow.Errors}");
        Assert.True(Clock(fast.Output) >= 5, fast.Output);
        Assert.True(Clock(slow.Output) < 0.5, slow.Output);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-2")]
    [InlineData("fast")]
    [InlineData("1e9")]
    [InlineData("NaN")]
    public async Task A_time_scale_out_of_range_or_not_a_number_is_refused_before_a_window_opens(string scale)
    {
        AppProcess.Result run = await AppProcess.RunAsync("client", "--scene", "widgets", "--time-scale", scale, "--frames", "1");
        Assert.Equal(64, run.ExitCode);
        Assert.Contains($"Bad value for --time-scale: {scale}", run.Errors);
    }

    private static double Clock(string output) =>
        double.Parse(output.Split('\n').Select(l => l.Trim()).Last(l => l.StartsWith("clock ", StringComparison.Ordinal))[6..], CultureInfo.InvariantCulture);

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
