using System.Diagnostics;

namespace Tessary.Engine.Timing;

/// <summary>Wall time, sampled once per frame by <see cref="Tick"/> so a frame sees one consistent time.</summary>
public sealed class RealClock : IClock
{
    private readonly Func<double> wallSeconds;

    public RealClock()
    {
        Stopwatch watch = Stopwatch.StartNew();
        wallSeconds = () => watch.Elapsed.TotalSeconds;
    }

    /// <summary>A clock on another wall source (seconds from any start), for tests of its speed.</summary>
    public RealClock(Func<double> wallSeconds) => this.wallSeconds = wallSeconds;

    public double Time { get; private set; }

    public float DeltaTime { get; private set; }

    /// <summary>Scales how fast game time runs against the wall; 1 is real time.</summary>
    public double Speed { get; set; } = 1;

    private double lastWall;

    public void Tick()
    {
        double wall = wallSeconds();
        double delta = (wall - lastWall) * Speed;
        lastWall = wall;
        DeltaTime = (float)delta;
        Time += delta;
    }
}
