using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;

namespace Tessary.Benchmarks.Engine;

/// <summary>One stepped frame of the headless core with 5,000 live components and 500 running tweens (goal: under 1 ms).</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int ComponentCount = 5000;
    private const int TweenCount = 500;

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(HostMode.Stepped, 1.0 / 60);
        World world = host.CreateWorld("bench");
        Scene scene = world.Scenes.Active;
        for (int i = 0; i < ComponentCount; i++)
        {
            SceneObject item = scene.CreateEmpty("item" + i);
            item.AddComponent<Drifter>();
            if (i < TweenCount)
                Tweens.Move(item.Transform, new Vector3(i, 10, 0), 1e7f).SetEase(Ease.OutQuad);
        }

        host.Step(); // start hooks
    }

    [Benchmark]
    public void Frame() => host.Step();

    private sealed class Drifter : Component
    {
        private float phase;

        protected override void Update() => phase += World.Clock.DeltaTime;
    }
}
