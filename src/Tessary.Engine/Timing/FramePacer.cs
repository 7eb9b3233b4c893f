using System.Diagnostics;

namespace Tessary.Engine.Timing;

/// <summary>Holds a real-time loop to a target frame rate by sleeping out the rest of each frame.</summary>
public sealed class FramePacer
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double nextFrameAt;

    public FramePacer(double framesPerSecond) => FramesPerSecond = framesPerSecond;

    public double FramesPerSecond { get; set; }

    public void WaitForNextFrame()
    {
        if (FramesPerSecond <= 0)
            return;
        double period = 1.0 / FramesPerSecond;
        nextFrameAt += period;
        double now = watch.Elapsed.TotalSeconds;
        if (nextFrameAt < now - period)
            nextFrameAt = now; // fell far behind: do not try to catch up with a burst of frames
        double remaining = nextFrameAt - now;
        if (remaining > 0)
            Thread.Sleep(TimeSpan.FromSeconds(remaining));
    }
}
