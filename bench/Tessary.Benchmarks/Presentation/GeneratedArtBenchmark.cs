using BenchmarkDotNet.Attributes;
using Tessary.Engine.Audio;
using Tessary.Engine.Imaging;

namespace Tessary.Benchmarks.Presentation;

/// <summary>The cost of one generated image or sound the first time it is asked for (later uses hit the cache).</summary>
[MemoryDiagnoser]
public class GeneratedArtBenchmark
{
    private GameConfiguration rules = null!;
    private CardFaceData creature = null!;

    [GlobalSetup]
    public void Setup()
    {
        rules = new GameConfiguration();
        rules.LoadGameConfigurationAtRuntime();
        creature = CardFaceData.From(rules.cards.First(c => c.name == "Satoshi Sprout"), rules);
    }

    [Benchmark]
    public PixelImage CardFace() => CardFaceArt.Render(creature);

    [Benchmark]
    public PixelImage Avatar() => AvatarArt.Render(3);

    [Benchmark]
    public PixelImage Table() => HudArt.Table();

    [Benchmark]
    public PcmSound? Fanfare() => GameSounds.Make("StartGame");
}
