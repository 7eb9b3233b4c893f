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
/// a number of frames and saved as a PNG. With --drive it works the scene through the window's own input
/// path first: on "controls" it clicks "PRESS ME" and types into "Nickname"; on "widgets" it picks a chart
/// range, swipes the cards, brings the third mission and makes a deposit; on "circuit" it uses the developer
/// tools' keys (<see cref="ShowcaseCircuitDrive"/>). Every control's screen rectangle
/// is printed as "probe NAME x y width height" (pixels, y up), and the game time run as "clock SECONDS".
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
            var host = new WindowHost(backend) { TimeScale = options.TimeScale };
            World world = host.CreateWorld("client");
            ClientAssets.Install(backend, world);
            world.Scenes.Register(options.Scene!, build);
            using (world.Enter())
            {
                world.Scenes.Load(options.Scene!);
                if (options.Audio)
                    world.Scenes.Active.Instantiate(GamePresentation.SoundManagerTemplate); // the menu buttons' clicks
            }

            DeveloperTools tools = DeveloperTools.Install(world);
            int frames = options.Frames ?? 3;
            if (options.Drive && options.Scene == ShowcaseCircuit.Name)
                ShowcaseCircuitDrive.Run(host, world, backend, tools);
            else if (options.Drive)
                Drive(host, world, backend, options.Scene!);
            else
                world.InputSource = null; // a still picture: the desktop's pointer must not hover anything
            for (int i = 1; i < frames; i++)
                host.Step();
            if (options.ScreenshotPath is string path)
                host.RequestScreenshot(path);
            host.Step();
            host.Step();
            Probe(world);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"clock {world.Clock.Time:0.###}"));

            if (options.ScreenshotPath is string wanted && host.LastScreenshot != wanted)
            {
                Log.Error($"No screenshot was written to {wanted}");
                return 1;
            }
        }

        return 0;
    }

    private static void Drive(WindowHost host, World world, RaylibBackend backend, string scene)
    {
        var script = new RaylibScriptedInput(backend.Input);
        world.InputSource = script;
        var driver = new UiDriver(world, host.Step, script);
        driver.Frames(3);
        if (scene == "widgets")
            DriveWidgets(driver, world.Scenes.Active);
        else
            DriveControls(driver);
    }

    private static void DriveControls(UiDriver driver)
    {
        driver.Click("PRESS ME").Click("PRESS ME");
        driver.Type("Nickname", "Zoë_1");
        driver.Press(Key.Backspace).Type("Nickname", "2");
        driver.Until(() => driver.Read("Echo").StartsWith("Hello, Zo", StringComparison.Ordinal), 60, "the echo");
        Console.WriteLine($"drive status: {driver.Read("Status")}");
        Console.WriteLine($"drive nickname: {driver.Read("Nickname")}");
        Console.WriteLine($"drive echo: {driver.Read("Echo")}");
        driver.Press(Key.Enter);
    }

    // A tab click, a swipe of the cards, a page button and a deposit, each waited for on the screen.
    private static void DriveWidgets(UiDriver driver, Tessary.Engine.Scene.Scene scene)
    {
        MultiOptionToggle range = scene.FindObjectOfType<MultiOptionToggle>()!;
        CardCarousel cards = scene.FindObjectOfType<CardCarousel>()!;
        Carousel missions = scene.FindObjectOfType<Carousel>()!;
        driver.Until(() => cards.CurrentIndex == 1 && !cards.isSnapping, 240, "the cards' first snap");

        driver.Click("1W");
        driver.Drag("Card Strip", new System.Numerics.Vector2(-120, 0));
        driver.Until(() => cards.CurrentIndex == 2 && !cards.isSnapping, 240, "the swipe to the next card");
        driver.Click("Mission Button 3");
        driver.Until(() => missions.FocusedIndex == 2 && !missions.selectedBtn, 240, "the third mission");
        driver.Click("+ DEPOSIT");
        driver.Until(() => driver.Read("Balance") == "$12980", 240, "the deposit");

        Console.WriteLine($"drive range: {range.options[range.selectedOptionIndex].Text}");
        Console.WriteLine($"drive card: {cards.cardItems[cards.CurrentIndex].Owner.Transform.Find("Face")!.Find("Name")!.Owner.GetComponent<UiText>()!.Text}");
        Console.WriteLine($"drive mission: {missions.FocusedIndex + 1}");
        Console.WriteLine($"drive balance: {driver.Read("Balance")}");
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
