using System.Runtime.InteropServices;
using Strelm;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;

namespace Tessary.GameServer;

/// <summary>One room's process: a real-time headless host with one world that runs the room's server until it quits.</summary>
public static class GameServerProcess
{
    /// <summary>Frames per second of the room's loop: plenty for a turn-based match, light on an idle machine.</summary>
    public const double FramesPerSecond = 30;

    /// <summary>The most frames per second of a room whose clock is hurried.</summary>
    public const double MaxFramesPerSecond = 120;

    /// <param name="arguments">The arguments after the program's name.</param>
    public static int Run(string[] arguments, Func<string, string?> environment)
    {
        if (arguments is ["--help"] or ["-h"])
        {
            Console.Out.WriteLine(GameServerCommandLine.Usage);
            Console.Out.WriteLine(ExitCodes.Summary);
            return ExitCodes.Normal;
        }

        if (!LogLevelSetting.TryRead(environment, out LogLevel level, out string levelProblem))
        {
            Console.Error.WriteLine($"error: {levelProblem}");
            return ExitCodes.Configuration;
        }

        if (Log.DefaultSink is ConsoleLogSink console)
            console.MinimumLevel = level;
        RulesPreload.Start();
        GameServerSettings? settings = GameServerSettings.Load(
            Path.Combine(AppContext.BaseDirectory, GameServerSettings.FileName), environment, out string problem);
        if (settings is null)
        {
            Console.Error.WriteLine($"error: {problem}");
            return ExitCodes.Configuration;
        }

        if (settings.TimeScale != 1)
            Log.Warn($"Game server: the room's clock runs {settings.TimeScale:0.##} times faster than real time ({GameServerSettings.TimeScaleVariable}); a test setting, never for players");

        // A hurried clock gets more frames, so its waits end about as close to their time as at real time.
        var host = new HeadlessHost(HostMode.RealTime, framesPerSecond: Math.Min(FramesPerSecond * settings.TimeScale, MaxFramesPerSecond))
        {
            TimeScale = settings.TimeScale,
        };
        World world = host.CreateWorld("gameserver");
        SceneObject serverObject = world.Scenes.Active.CreateEmpty("GameServer");
        if (settings.Transport == TransportKind.Kcp)
            serverObject.AddComponent<KcpTransportAdapter>();
        else
            serverObject.AddComponent<TcpTransportAdapter>();

        using var server = new Strelm.GameServer(world, serverObject, settings.Master, new HostLifetime(host)) { TimeScale = settings.TimeScale };
        MatchScene.Register(world, server);
        switch (server.Start(arguments))
        {
            case GameServerStart.InvalidArguments:
                return ExitCodes.Usage;
            case GameServerStart.CannotListen:
                return ExitCodes.CannotListen;
        }

        // The start-up's garbage (rules documents, their parse trees) goes now, not during the match.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        using PosixSignalRegistration terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, signal => Stop(signal, host));
        using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, signal => Stop(signal, host));
        host.Run();
        server.StopServer();
        return ExitCodes.Normal;
    }

    private static void Stop(PosixSignalContext signal, GameHost host)
    {
        signal.Cancel = true;
        Log.Info($"Game server: {signal.Signal} received; stopping");
        host.RequestStop();
    }
}
