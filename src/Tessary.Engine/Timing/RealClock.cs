using System.Diagnostics;

namespace Tessary.Engine.Timing;

/// <summary>Wall time, sampled once per frame by <see cref="Tick"/> so a frame sees one consistent time.</summary>
public sealed class RealClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();

    public double Time { get; private set; }

    public float DeltaTime { get; private set; }

    /// <summary>Scales how fast game time runs against the wall; 1 is real time.</summary>
    public double Speed { get; set; } = 1;

    private double lastWall;

    public void Tick()
    {
        double wall = watch.Elapsed.TotalSeconds;
        double delta = (wall - lastWall) * Speed;
        lastWall = wall;
        DeltaTime = (float)delta;
        Time += delta;
    }
}
