using System.Globalization;
using Newtonsoft.Json.Linq;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Input;
using Tessary.Engine.Raylib;
using Tessary.Engine.UI;

namespace Tessary.App;

/// <summary>
/// The client's showcase: one named scene in a portrait window (540 by 1080 unless a size is given), run for
/// a number of frames and saved as a PNG. With --drive it clicks "PRESS ME" and types into "Nickname"
/// through the window's own input path first (in "circuit": the developer tools' keys, see <see cref="ShowcaseCircuitDrive"/>). Every control's screen rectangle is printed as
/// "probe NAME x y width height" (pixels, y up).
/// </summary>
internal static class ShowcaseRole
{
    public static int Run(ClientOptions options)
    {
        JObject? fixture = null;
        if (options.FixturePath is string fixturePath)
        {
            try
            {
                fixture = JObject.Parse(File.ReadAllText(fixturePath));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or Newtonsoft.Json.JsonException)
            {
                return Usage.Fail($"Fixture {fixturePath} could not be read: {e.Message}");
            }
        }

        Action<Tessary.Engine.Scene.Scene> build = ShowcaseScenes.Find(options.Scene!, fixture)!;
        RaylibBackend backend;
        try
        {
            backend = RaylibBackend.Open(new WindowOptions
            {
                Width = options.SizeGiven ? options.Width : 540,
                Height = options.SizeGiven ? options.Height : 1080,
                Audio = options.Audio,
                Title = $"Tessary - {options.Scene}",
            });
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return 1;
        }

        using (backend)
        {
            var host = new WindowHost(backend);
            World world = host.CreateWorld("client");
            ClientAssets.Install(backend, world);
            world.Scenes.Register(options.Scene!, build);
            using (world.Enter())
                world.Scenes.Load(options.Scene!);
            DeveloperTools tools = DeveloperTools.Install(world);

            int frames = options.Frames ?? 3;
            if (options.Drive && options.Scene == ShowcaseCircuit.Name)
                ShowcaseCircuitDrive.Run(host, world, backend, tools);
            else if (options.Drive)
                Drive(host, world, backend);
            else
                world.InputSource = null; // a still picture: the desktop's pointer must not hover anything
            for (int i = 1; i < frames; i++)
                host.Step();
            if (options.ScreenshotPath is string path)
                host.RequestScreenshot(path);
            host.Step();
            host.Step();
            Probe(world);

            if (options.ScreenshotPath is string wanted && host.LastScreenshot != wanted)
            {
                Log.Error($"No screenshot was written to {wanted}");
                return 1;
            }
        }

        return 0;
    }

    private static void Drive(WindowHost host, World world, RaylibBackend backend)
    {
        var script = new RaylibScriptedInput(backend.Input);
        world.InputSource = script;
        var driver = new UiDriver(world, host.Step, script);
        driver.Frames(3);
        driver.Click("PRESS ME").Click("PRESS ME");
        driver.Type("Nickname", "Zoë_1");
        driver.Press(Key.Backspace).Type("Nickname", "2");
        driver.Until(() => driver.Read("Echo").StartsWith("Hello, Zo", StringComparison.Ordinal), 60, "the echo");
        Console.WriteLine($"drive status: {driver.Read("Status")}");
        Console.WriteLine($"drive nickname: {driver.Read("Nickname")}");
        Console.WriteLine($"drive echo: {driver.Read("Echo")}");
        driver.Press(Key.Enter);
    }

    private static void Probe(World world)
    {
        using World.WorldScope scope = world.Enter();
        world.Ui.Layout();
        foreach (Selectable control in world.Scenes.Active.FindObjectsOfType<Selectable>())
        {
            ScreenRect r = control.Rect.ScreenRect;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"probe {control.Owner.Name} {r.X:0.#} {r.Y:0.#} {r.Width:0.#} {r.Height:0.#}"));
        }
    }
}
