using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Input;
using Tessary.Engine.Timing;

namespace Tessary.Engine.Tests.TestSupport;

/// <summary>One world on a stepped headless host, with scripted input and its log kept in memory.</summary>
public sealed class SteppedWorld
{
    public SteppedWorld(double step = 0.1)
    {
        Host = new HeadlessHost(HostMode.Stepped, step);
        World = Host.CreateWorld("test");
        World.LogSink = Log;
        World.InputSource = Input;
        World.Random.Reseed(1);
    }

    public HeadlessHost Host { get; }

    public World World { get; }

    public MemoryLogSink Log { get; } = new();

    public ScriptedInput Input { get; } = new();

    public ManualClock Clock => (ManualClock)World.Clock;

    public Engine.Scene.Scene Scene => World.Scenes.Active;

    public double Time => World.Clock.Time;

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000) => Host.RunUntil(condition, maxFrames);

    public IEnumerable<LogEntry> Errors => Log.AtLeast(LogLevel.Error);

    /// <summary>Runs code as the world's own (inside it, as a frame would).</summary>
    public T Inside<T>(Func<T> code)
    {
        using World.WorldScope scope = World.Enter();
        return code();
    }
}
