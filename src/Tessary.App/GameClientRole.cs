/*
 * Ties the window, the client's own servers and the game world into one run and turns the outcome
 * into an exit code. Run starts the servers on a pool thread, opens the window meanwhile, and
 * waits for the servers before it fills the world. One frame is stepped, then either the scripted
 * drive or the host's loop takes over. On the way out the window is disposed before the servers;
 * Stop handles the path where no window opened.
 */
using System.Runtime.InteropServices;
using Tessary.App.Embedded;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Raylib;
using Tessary.Engine.Storage;
using Trevid.Varnel;

namespace Tessary.App;

/// <summary>
/// The game in the window, from its login scene. The servers the settings leave to this client start
/// while the window opens and stop when it closes; Ctrl+C and SIGTERM close the window first.
/// </summary>
internal static class GameClientRole
{
    public static int Run(ClientOptions options)
    {
        AppFolders folders = AppFolders.ForCurrentUser();
        Task<ClientServers> starting = Task.Run(() => ClientServers.StartAsync(folders, Environment.GetEnvironmentVariable));
        if (ClientWindow.TryOpen(options, "Tessary") is not RaylibBackend backend)
        {
            Stop(starting);
            return 1;
        }

        ClientServers servers;
        try
        {
            servers = starting.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            // The using block that owns the window is not reached on this path, so it is closed by
            // hand.
            backend.Dispose();
            Log.Error($"The client's own servers did not start: {e.Message}");
            return 1;
        }

        var host = new WindowHost(backend) { FrameLimit = options.Frames, FinalScreenshotPath = options.ScreenshotPath, TimeScale = options.TimeScale };
        using PosixSignalRegistration terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close);
        using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Close);
        int exit = 0;
        try
        {
            using (backend)
            {
                World world = host.CreateWorld("client");
                ClientAssets.Install(backend, world);
                if (options.SizeGiven)
                    world.Display = null;
                // Goes before GameScenes.Register, which looks up the world's AppFolders and
                // ClientConfig once and falls back to defaults when they are absent.
                servers.Install(world);
                GameScenes.Register(world, host);
                using (world.Enter())
                    world.Scenes.Load(LoginScene.Name);
                GamePresentation.CreateRegistries(world);
                DeveloperTools.Install(world);
                host.Step();
                if (options.Drive)
                {
                    LaunchFigures.Print("login-drawn-after-launch", LaunchFigures.MillisecondsSinceLaunch(), "ms");
                    exit = FirstRunDrive.Run(host, world, backend, options.ShotsDirectory);
                }
                else
                {
                    host.Run();
                }

                // A missing picture makes the exit code 1 even when the drive returned 0.
                if (options.ScreenshotPath is string wanted && host.LastScreenshot != wanted)
                {
                    Log.Error($"No screenshot was written to {wanted}");
                    exit = 1;
                }
            }
        }
        finally
        {
            servers.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }

        return exit;

        void Close(PosixSignalContext signal)
        {
            // Cancelling the signal's default action keeps the process alive, so Run can unwind
            // and stop the servers.
            signal.Cancel = true;
            host.RequestStop();
        }
    }

    private static void Stop(Task<ClientServers> starting)
    {
        try
        {
            // Waits for the start to finish first, since only its result can be disposed; a failed
            // start lands in the catch.
            starting.GetAwaiter().GetResult().DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Warn($"The client's own servers did not start: {e.Message}");
        }
    }
}
