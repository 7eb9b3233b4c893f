using System.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Timing;

namespace Tessary.Networking.Tests.Support;

/// <summary>Drives worlds frame by frame: each frame runs every world's network step and queued work.</summary>
public static class Frames
{
    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds. No clock moves, so what is awaited comes from
    /// socket threads: the wait gives up only when both <paramref name="maxFrames"/> frames and
    /// <see cref="Wait.DefaultCap"/> of wall time have gone by, because on a loaded machine those threads
    /// may not run at all during many thousands of quick frames.
    /// </summary>
    public static bool RunUntil(Func<bool> condition, int maxFrames, params World[] worlds)
    {
        var watch = Stopwatch.StartNew();
        for (int frame = 0; frame < maxFrames || watch.Elapsed < Wait.DefaultCap; frame++)
        {
            if (condition())
                return true;
            Run(worlds);
            if (frame > 50)
                Thread.Yield(); // socket threads need a moment; in-process runs never get here
        }

        return condition();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, stepping <paramref name="clock"/> by <paramref name="step"/> seconds a frame; the cap is world time.</summary>
    public static bool RunUntil(Func<bool> condition, int maxFrames, ManualClock clock, double step, params World[] worlds)
    {
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (condition())
                return true;
            Run(worlds);
            clock.Step(step);
            if (frame > 50)
                Thread.Yield();
        }

        return condition();
    }

    public static void Run(params World[] worlds)
    {
        foreach (World world in worlds)
        {
            world.RunNetworkPumps();
            world.RunPosted();
        }
    }

    public static void Run(int count, params World[] worlds)
    {
        for (int i = 0; i < count; i++)
            Run(worlds);
    }
}
