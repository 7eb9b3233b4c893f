using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Raylib;
using Tessary.Engine.Timing;

namespace Tessary.App;

/// <summary>The client: opens the window in its own world and runs the first scene.</summary>
internal static class ClientRole
{
    public static int Run(IReadOnlyList<string> args)
    {
        ClientOptions? options = ClientOptions.Parse(args, out string problem);
        if (options is null)
            return Usage.Fail(problem);

        var clock = new RealClock();
        var world = new World("client", clock);
        using World.WorldScope scope = world.Enter();

        RaylibBackend backend;
        try
        {
            backend = RaylibBackend.Open(new WindowOptions
            {
                Width = options.Width,
                Height = options.Height,
                Audio = options.Audio,
            });
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return 1;
        }

        using (backend)
        {
            var scene = new TestScene(backend.Textures);
            var loop = new WindowFrameLoop(backend, clock) { FrameLimit = options.Frames };
            loop.Run(frame =>
            {
                world.RunPosted();
                scene.Draw(frame.DrawList);
                if (options.ScreenshotPath is string path && frame.Index == options.Frames - 1)
                    loop.RequestScreenshot(path);
            });

            if (options.ScreenshotPath is string wanted && loop.LastScreenshot != wanted)
            {
                Log.Error($"No screenshot was written to {wanted}");
                return 1;
            }
        }

        return 0;
    }
}
