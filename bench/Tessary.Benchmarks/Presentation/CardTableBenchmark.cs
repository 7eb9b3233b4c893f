using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;

namespace Tessary.Benchmarks.Presentation;

/// <summary>
/// One stepped headless frame of a full table of card views: ten faces in the local hand, ten backs in the
/// opponent's, seven creatures on each board (sleeping effects, Provoke shields, live figures) and a tween on
/// every card (goal: well under 1 ms, no allocation).
/// </summary>
[MemoryDiagnoser]
public class CardTableBenchmark
{
    private const int HandSize = 10;
    private const int BoardSize = 7;

    private HeadlessHost host = null!;
    private World world = null!;
    private readonly List<BoardCreature> creatures = [];

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(HostMode.Stepped, 1.0 / 60);
        world = host.CreateWorld("card-table-bench");
        world.LogSink = new MemoryLogSink();
        using World.WorldScope scope = world.Enter();
        GameConfiguration rules = world.Singleton<GameManager>().config;
        rules.LoadGameConfigurationAtRuntime();
        world.TextureLoader = new PngTextureLoader(new GameArt(() => rules));
        world.SortingLayers.Define("Default", "Board", "BoardCards", "GameUI", "HandCards");
        CardViewTemplates.Register();
        Scene scene = world.Scenes.Active;
        scene.CreateEmpty("Main Camera").AddComponent<Camera>().OrthographicSize = 10;

        Card[] library = [.. rules.cards.Where(c => c.cardTypeId == 0).Take(BoardSize * 2)];
        Card[] hand = [.. rules.cards.Where(c => c.cardTypeId is 0 or 1).Skip(3).Take(HandSize)];
        int instance = 1;
        for (int i = 0; i < HandSize; i++)
        {
            SceneObject face = scene.Instantiate(hand[i].cardTypeId == 0 ? CardViewTemplates.CreatureCard : CardViewTemplates.SpellCard, new Vector3(i - 4.5f, -7.5f, 0));
            face.GetComponent<CardView>()!.PopulateWithInfo(CardInstances.FromLibrary(hand[i], instance++, null));
            Tweens.Scale(face.Transform, new Vector3(0.7f, 0.7f, 1), 1e7f);
            SceneObject back = scene.Instantiate(CardViewTemplates.OpponentCard, new Vector3(i - 4.5f, 8.5f, 0));
            Tweens.RotateTo(back.Transform, new Vector3(0, 0, 10), 1e7f);
        }

        for (int i = 0; i < BoardSize * 2; i++)
        {
            SceneObject made = scene.Instantiate(CardViewTemplates.BoardCreature, new Vector3((i % BoardSize) - 3, i < BoardSize ? -2 : 3, 0));
            BoardCreature creature = made.GetComponent<BoardCreature>()!;
            creature.PopulateWithInfo(CardInstances.FromLibrary(library[i % library.Length], instance++, null));
            creatures.Add(creature);
            Tweens.Move(made.Transform, made.Transform.Position + Vector3.UnitY, 1e7f);
        }

        host.RunFrames(240); // the sleeping effects reach their steady number of particles
        FailOn(Check());
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => FailOn(Check());

    // Every creature shows its figures, those without Impetus sleep, and the frame draws at least one command per card part.
    private string? Check()
    {
        if (creatures.Count != BoardSize * 2)
            return $"{creatures.Count} creatures on the boards";
        if (creatures.FirstOrDefault(c => c.attackText?.Text is not { Length: > 0 } || c.healthText?.Text is not { Length: > 0 }) is { } blank)
            return $"{blank.Owner.Name} shows no figures";
        if (creatures.FirstOrDefault(c => !c.hasImpetus && c.sleepingParticles?.ParticleCount is not > 0) is { } awake)
            return $"{awake.nameText?.Text} does not sleep";
        int expected = (HandSize * 10) + (HandSize * 2) + (BoardSize * 2 * 12);
        return world.DrawList.Count < expected ? $"{world.DrawList.Count} draw commands, fewer than {expected}" : null;
    }

    private static void FailOn(string? problem)
    {
        if (problem is not null)
            throw new InvalidOperationException($"The card table benchmark's scene is wrong: {problem}.");
    }
}
