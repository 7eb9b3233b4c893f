using System.Security.Cryptography;
using Tessary.Engine.Hosting;
using Tessary.Engine.Raylib;
using Tessary.Engine.UI;

namespace Tessary.App;

/// <summary>
/// The game's --drive: through the window's own input, signs up a new player, signs in and goes on to the
/// home screen, printing each step ("drive: ...") and at the end the scene reached ("drive reached: NAME")
/// or what was not ("drive failed: ..."). Exits 0 when the last screen was reached.
/// </summary>
internal static class FirstRunDrive
{
    public static int Run(WindowHost host, World world, RaylibBackend backend)
    {
        var script = new RaylibScriptedInput(backend.Input);
        world.InputSource = script;
        var flow = new GameFlow(new UiDriver(world, host.Step, script)) { Step = step => Console.WriteLine("drive: " + step) };
        string name = "p" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4));
        string password = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        try
        {
            flow.SignUp(name, "Player", password).SignIn(name, password).ContinueHome();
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
