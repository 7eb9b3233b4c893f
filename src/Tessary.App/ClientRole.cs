/*
 * Routes the client's command line to one runner and returns its exit code. Three commands are
 * matched on the raw arguments; the rest go through ClientOptions, where a showcase scene wins
 * over single player, and both win over the window test, which runs here.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Raylib;

namespace Tessary.App;

/// <summary>The client: the game (<see cref="GameClientRole"/>), a single-player match, a showcase scene or the window test scene.</summary>
internal static class ClientRole
{
    public static int Run(IReadOnlyList<string> args)
    {
        // Matched before Parse, which would reject these names as unknown; an extra argument, as
        // in "--circuit-benchmark 5 --no-audio", skips the match and fails there.
        if (args.Count == 2 && args[0] == "--art-gallery")
            return ArtGalleryCommand.Run(args[1]);
        if (args.Count == 2 && args[0] == "--sound-files")
            return SoundFilesCommand.Run(args[1]);
        if (args.Count == 2 && args[0] == "--circuit-benchmark")
            return CircuitBenchmarkCommand.Run(args[1]);

        ClientOptions? options = ClientOptions.Parse(args, out string problem);
        if (options is null)
            return Usage.Fail(problem);
        if (options.Scene is not null)
            return ShowcaseRole.Run(options);
        if (options.SinglePlayer)
            return SinglePlayerRole.Run(options);
        if (!options.WindowTest)
            return GameClientRole.Run(options);

        if (ClientWindow.TryOpen(options) is not RaylibBackend backend)
            return 1;

        using (backend)
        {
            var host = new WindowHost(backend) { FrameLimit = options.Frames, FinalScreenshotPath = options.ScreenshotPath, TimeScale = options.TimeScale };
            World world = host.CreateWorld("client");
            ClientAssets.Install(backend, world);
            // Either side alone counts: "--width 800" opens 800 by 720 and still clears Display.
            if (options.SizeGiven)
                world.Display = null;
            world.Scenes.Register(WindowTestScene.Name, WindowTestScene.Build);
            using (world.Enter())
                world.Scenes.Load(WindowTestScene.Name);
            GamePresentation.CreateRegistries(world);
            DeveloperTools.Install(world);

            host.Run();

            // Parse accepts a screenshot path only with a frame count; ending without that picture
            // turns the exit code to 1.
            if (options.ScreenshotPath is string wanted && host.LastScreenshot != wanted)
            {
                Log.Error($"No screenshot was written to {wanted}");
                return 1;
            }
        }

        return 0;
    }
}
