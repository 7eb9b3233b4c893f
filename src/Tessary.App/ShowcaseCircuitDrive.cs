using Tessary.Engine.Hosting;
using Tessary.Engine.Input;
using Tessary.Engine.Raylib;
using Tessary.Engine.UI;

namespace Tessary.App;

/// <summary>
/// The circuit showcase's scripted check, through the window's own input: F3 switches the developer tools on,
/// P saves a screenshot after one second and again one second later, then "Switch Displays" is pressed. It
/// prints the screenshot files, the frame-rate and latency read-outs and the selected display.
/// </summary>
internal static class ShowcaseCircuitDrive
{
    public static void Run(WindowHost host, World world, RaylibBackend backend, DeveloperTools tools)
    {
        var script = new RaylibScriptedInput(backend.Input);
        world.InputSource = script;
        var driver = new UiDriver(world, host.Step, script);
        driver.Frames(3);
        driver.Press(DeveloperTools.ToggleKey);
        driver.Until(() => tools.On, 30, "the developer tools");
        for (int shot = 1; shot <= 2; shot++)
        {
            double due = world.Clock.Time + 1.0;
            driver.Until(() => world.Clock.Time >= due, 600, "a second to pass");
            string? before = tools.Screenshots.LastSaved;
            driver.Press(Key.P);
            driver.Until(() => tools.Screenshots.LastSaved != before, 30, "the screenshot");
            Console.WriteLine($"drive screenshot: {tools.Screenshots.LastSaved}");
        }

        driver.Until(() => tools.Latency.Text.Length > 0 || tools.Latency.client is null, 300, "a latency read-out");
        driver.Click(DynamicCircuitToggle.ButtonText);
        Console.WriteLine($"drive frame rate: {tools.FrameRate.Text}");
        Console.WriteLine($"drive latency: {tools.Latency.Text}");
        DynamicCircuitToggle? toggle = world.Scenes.Active.FindObjectOfType<DynamicCircuitToggle>();
        Console.WriteLine($"drive display: {toggle?.currentIndex}");
    }
}
