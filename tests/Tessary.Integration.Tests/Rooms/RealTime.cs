using Tessary.Engine.Hosting;
using Tessary.Engine.Timing;

namespace Tessary.Integration.Tests.Rooms;

/// <summary>Runs a real-time host's frames at the game's pace until a condition holds or the cap passes.</summary>
public static class RealTime
{
    public const double FramesPerSecond = 60;

    public static bool RunUntil(HeadlessHost host, Func<bool> condition, TimeSpan cap, IEnumerable<RealTimeBot>? bots = null)
    {
        var pacer = new FramePacer(FramesPerSecond);
        using var timeout = new CancellationTokenSource(cap);
        while (!condition())
        {
            if (timeout.IsCancellationRequested)
                return false;
            foreach (RealTimeBot bot in bots ?? [])
                bot.Tend();
            host.Step();
            pacer.WaitForNextFrame();
        }

        return true;
    }
}
