using System.Globalization;

namespace Tessary.App;

/// <summary>The client role's command-line options.</summary>
internal sealed record ClientOptions
{
    private const int MaxWindowSide = 16384;
    private const double MinTimeScale = 0.01;
    private const double MaxTimeScale = 100;

    /// <summary>The options that take a value, so a missing value is told apart from an unknown option.</summary>
    private static readonly string[] ValueOptions = ["--width", "--height", "--scene", "--fixture", "--frames", "--screenshot"];

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Frames to run before exiting; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Audio { get; init; } = true;

    /// <summary>A showcase scene to build instead of the game (see <see cref="ShowcaseScenes"/>).</summary>
    public string? Scene { get; init; }

    /// <summary>A JSON file of element names and the texts they show in the showcase scene.</summary>
    public string? FixturePath { get; init; }

    /// <summary>Runs the showcase's scripted check through the window's input (clicks, typing) and prints what it saw.</summary>
    public bool Drive { get; init; }

    /// <summary>Plays a single-player match against the bot, this client hosting it.</summary>
    public bool SinglePlayer { get; init; }

    public GameType GameType { get; init; } = GameType.Basic;

    /// <summary>Where a single-player run saves one picture of each phase (then it exits).</summary>
    public string? ShotsDirectory { get; init; }

    /// <summary>Shows the window backend's test scene instead of the game.</summary>
    public bool WindowTest { get; init; }

    /// <summary>True when the command line named the window size, which then wins over the start-up size rule.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>The single-player match's seed: the deal, the bot's choices and the looks repeat with it.</summary>
    public int? Seed { get; init; }

    /// <summary>Game time per second of wall time in the window run (0.25 for a slow look at tweens).</summary>
    public double TimeScale { get; init; } = 1;

    /// <summary>Reads the options; on a problem returns null and says what is wrong.</summary>
    public static ClientOptions? Parse(IReadOnlyList<string> args, out string problem)
    {
        var options = new ClientOptions();
        problem = "";
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name == "--no-audio")
            {
                options = options with { Audio = false };
                continue;
            }

            if (name == "--login")
                continue; // The game starts at its login scene anyway; kept for older command lines.

            if (name == "--window-test")
            {
                options = options with { WindowTest = true };
                continue;
            }

            if (name == "--single-player")
            {
                options = options with { SinglePlayer = true };
                continue;
            }

            if (name == "--drive")
            {
                options = options with { Drive = true };
                continue;
            }

            if (i + 1 >= args.Count)
            {
                problem = ValueOptions.Contains(name) ? $"{name} needs a value." : $"Unknown option: {name}";
                return null;
            }

            string value = args[++i];
            switch (name)
            {
                case "--width" when TryCount(value, MaxWindowSide, out int width):
                    options = options with { Width = width, SizeGiven = true };
                    break;
                case "--height" when TryCount(value, MaxWindowSide, out int height):
                    options = options with { Height = height, SizeGiven = true };
                    break;
                case "--scene" when ShowcaseScenes.Names.Contains(value):
                    options = options with { Scene = value };
                    break;
                case "--scene":
                    problem = $"Unknown scene: {value} (known: {string.Join(", ", ShowcaseScenes.Names)})";
                    return null;
                case "--type" when value is "basic" or "advance":
                    options = options with { GameType = value == "basic" ? GameType.Basic : GameType.Advance };
                    break;
                case "--shots":
                    options = options with { ShotsDirectory = Path.GetFullPath(value) };
                    break;
                case "--type":
                    problem = $"Bad value for {name}: {value}";
                    return null;
                case "--fixture":
                    options = options with { FixturePath = Path.GetFullPath(value) };
                    break;
                case "--time-scale" when TryScale(value, out double scale):
                    options = options with { TimeScale = scale };
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed):
                    options = options with { Seed = seed };
                    break;
                case "--frames" when TryCount(value, int.MaxValue, out int frames):
                    options = options with { Frames = frames };
                    break;
                case "--screenshot" when value.EndsWith(".png", StringComparison.OrdinalIgnoreCase):
                    options = options with { ScreenshotPath = Path.GetFullPath(value) };
                    break;
                case "--width" or "--height" or "--frames" or "--screenshot" or "--time-scale" or "--seed":
                    problem = $"Bad value for {name}: {value}";
                    return null;
                default:
                    problem = $"Unknown option: {name}";
                    return null;
            }
        }

        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            problem = "--screenshot needs --frames, to know which frame to save.";
            return null;
        }

        return options;
    }

    private static bool TryScale(string text, out double value) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) && value >= MinTimeScale && value <= MaxTimeScale;

    private static bool TryCount(string text, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1 && value <= max;
}
