using System.Security.Cryptography;
using Tessary.Engine.Hosting;
using Tessary.Engine.Raylib;
using Tessary.Engine.UI;

namespace Tessary.App;

/// <summary>
/// The game's --drive: through the window's own input, signs up a new player, signs in, goes on through the
/// home screen and the lobby and starts a single-player match, printing each step, the figures the
/// start-up benchmark reads ("drive: ...") and at the end the scene reached ("drive reached: NAME")
/// or what was not ("drive failed: ..."). Exits 0 when the last screen was reached.
/// </summary>
internal static class FirstRunDrive
{
    public static int Run(WindowHost host, World world, RaylibBackend backend)
    {
        var script = new RaylibScriptedInput(backend.Input);
        world.InputSource = script;
        double singlePlayerPressed = 0;
        var flow = new GameFlow(new UiDriver(world, host.Step, script))
        {
            Step = step =>
            {
                Console.WriteLine("drive: " + step);
                if (step == "single player")
                    singlePlayerPressed = LaunchFigures.MillisecondsSinceLaunch();
            },
            Reached = milestone => LaunchFigures.Print(
                "single-player-to-" + milestone.Replace(' ', '-'), LaunchFigures.MillisecondsSinceLaunch() - singlePlayerPressed, "ms"),
        };
        string name = "p" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4));
        string password = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        try
        {
            flow.SignUp(name, "Player", password).SignIn(name, password).ContinueHome().ToLobby().StartSinglePlayer();
            (double resident, double peak) = LaunchFigures.MemoryMiB();
            LaunchFigures.Print("resident-in-match", resident, "MiB");
            LaunchFigures.Print("peak-resident-in-match", peak, "MiB");
            Console.WriteLine("drive reached: " + flow.Scene);
            return 0;
        }
        catch (TimeoutException e)
        {
            Console.WriteLine("drive failed: " + e.Message);
            return 1;
        }
    }
}
