using Tessary.Engine.Hosting;
using Tessary.Engine.Timing;

namespace Tessary.Networking.Tests.Support;

/// <summary>Drives worlds frame by frame: each frame runs every world's network step and queued work.</summary>
public static class Frames
{
    public static bool RunUntil(Func<bool> condition, int maxFrames, params World[] worlds) =>
        RunUntil(condition, maxFrames, clock: null, step: 0, worlds);

    /// <summary>As <see cref="RunUntil(Func{bool}, int, World[])"/>, stepping <paramref name="clock"/> by <paramref name="step"/> seconds a frame.</summary>
    public static bool RunUntil(Func<bool> condition, int maxFrames, ManualClock? clock, double step, params World[] worlds)
    {
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (condition())
                return true;
            Run(worlds);
            if (clock is not null)
                clock.Step(step);
            if (frame > 50)
                Thread.Yield(); // socket threads need a moment; in-process runs never get here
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
