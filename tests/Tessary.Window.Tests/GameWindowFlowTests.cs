namespace Tessary.Window.Tests;

/// <summary>
/// The game as a new player goes through it, in the window under the virtual screen and driven through
/// its own input, over the client's own servers: sign-up, sign-in, home, lobby, a single-player match to
/// its score board, back home and quit, with a picture of every screen on the way.
/// </summary>
public sealed class GameWindowFlowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-game-window-").FullName;

    [WindowFact]
    public async Task A_new_player_goes_from_sign_up_through_a_match_to_quit_and_every_screen_is_drawn()
    {
        string shots = Path.Combine(folder, "shots");
        var noOutsideServers = new Dictionary<string, string> { ["TESSARY_ACCOUNTS_PHPHOSTPATH"] = "", ["TESSARY_MASTER_IP_ADDRESS"] = "" };

        AppProcess.Result run = await AppProcess.RunWithEnvironmentAsync("1280x1024", noOutsideServers,
            "--data-dir", Path.Combine(folder, "data"), "--drive", "--no-audio", "--time-scale", "8", "--shots", shots);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("drive reached: Match", run.Output, StringComparison.Ordinal);
        Assert.Contains("drive reached: quit", run.Output, StringComparison.Ordinal);
        string[] pictures = Directory.GetFiles(shots, "*.png").Order(StringComparer.Ordinal).ToArray();
        foreach (string screen in new[] { "sign-up-form", "sign-in", "play-window", "single-player", "first-turn", "score-board", "quit-question" })
            Assert.Contains(pictures, p => Path.GetFileNameWithoutExtension(p).EndsWith(screen, StringComparison.Ordinal));
        Assert.All(pictures, p => Assert.True(new FileInfo(p).Length > 10_000, $"{p} is nearly empty"));
        Assert.Matches(new System.Text.RegularExpressions.Regex(@"drive figure: login-drawn-after-launch \d+ ms"), run.Output);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
