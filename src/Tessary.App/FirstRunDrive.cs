using System.Security.Cryptography;
using Tessary.Engine.Hosting;
using Tessary.Engine.Raylib;
using Tessary.Engine.UI;
using Tessary;

namespace Tessary.App;

/// <summary>
/// The game's --drive: through the window's own input, signs up a new player, signs in, goes on through the
/// home screen and the lobby and starts a single-player match, printing each step, the figures the
/// start-up benchmark reads ("drive: ...") and at the end the scene reached ("drive reached: NAME")
/// or what was not ("drive failed: ..."). Exits 0 when the last screen was reached.
/// </summary>
internal static class FirstRunDrive
{
    /// <param name="shots">With a folder, the drive plays the whole way (a deck built and saved, the match to its score board, back home, quit) and saves a picture of every screen it passes there.</param>
    public static int Run(WindowHost host, World world, RaylibBackend backend, string? shots)
    {
        var script = new RaylibScriptedInput(backend.Input);
        world.InputSource = script;
        var driver = new UiDriver(world, host.Step, script);
        double singlePlayerPressed = 0;
        int shot = 0;
        void Shoot(string what)
        {
            if (shots is null)
                return;
            driver.Frames(30); // fades and grow clips settle first
            host.RequestScreenshot(Path.Combine(shots, $"{++shot:00}-{what.Replace(' ', '-')}.png"));
            driver.Frames(2);
        }

        var flow = new GameFlow(driver)
        {
            Step = step =>
            {
                Console.WriteLine("drive: " + step);
                Shoot(step.Split(' ')[0] == "sign" ? string.Join('-', step.Split(' ').Take(2)) : step);
                if (step == "single player")
                    singlePlayerPressed = LaunchFigures.MillisecondsSinceLaunch();
            },
            Reached = milestone =>
            {
                if (milestone is "match scene" or "first turn")
                    LaunchFigures.Print("single-player-to-" + milestone.Replace(' ', '-'), LaunchFigures.MillisecondsSinceLaunch() - singlePlayerPressed, "ms");
                Shoot(milestone);
            },
        };
        string name = "p" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4));
        string password = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        try
        {
            flow.SignUp(name, "Player", password).SignIn(name, password).ContinueHome();
            if (shots is not null)
                flow.BuildDeck("My deck");
            SinglePlayerMatch match = flow.ToLobby().StartSinglePlayer();
            (double resident, double peak) = LaunchFigures.MemoryMiB();
            LaunchFigures.Print("resident-in-match", resident, "MiB");
            LaunchFigures.Print("peak-resident-in-match", peak, "MiB");
            LaunchFigures.Print("managed-heap-in-match", LaunchFigures.ManagedHeapMiB(), "MiB");
            Console.WriteLine("drive reached: " + flow.Scene);
            if (shots is null)
                return 0;

            driver.Frames(240);
            Shoot("match");
            ScriptedPerson person = flow.PlayToTheEnd(match.Human!, match.Hud!, MatchFrames);
            flow.LeaveScoreBoard(person).BackHome().Quit();
            Console.WriteLine("drive reached: quit");
            return 0;
        }
        catch (TimeoutException e)
        {
            Console.WriteLine("drive failed: " + e.Message);
            return 1;
        }
    }

    // At 60 frames a second, an hour: a sped-up clock plays the match in far fewer.
    private const int MatchFrames = 60 * 60 * 60;
}
