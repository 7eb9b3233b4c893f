using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;

namespace Tessary.Tests.presentation.circuit;

/// <summary>A stepped headless world (60 frames a second) with a seeded look-randomness and one circuit.</summary>
internal sealed class CircuitRig
{
    public CircuitRig(int seed, Action<DynamicCircuit>? configure = null)
    {
        Host = new HeadlessHost(HostMode.Stepped, 1.0 / 60);
        World = Host.CreateWorld("client");
        World.LogSink = Log;
        World.Random.Reseed(seed);
        using World.WorldScope scope = World.Enter();
        Circuit = World.Scenes.Active.CreateEmpty("Circuit").AddComponent<DynamicCircuit>();
        configure?.Invoke(Circuit);
    }

    public HeadlessHost Host { get; }

    public World World { get; }

    public DynamicCircuit Circuit { get; }

    public MemoryLogSink Log { get; } = new();

    public double Now => World.Clock.Time;

    public void Step(int frames = 1) => Host.RunFrames(frames);

    /// <summary>The line strips' objects under the circuit, live ones only.</summary>
    public IEnumerable<SceneObject> Strips => Circuit.Transform.Children.Select(c => c.Owner).Where(o => !o.IsDestroyed);
}
