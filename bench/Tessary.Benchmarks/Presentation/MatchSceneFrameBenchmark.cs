using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessary.Bench.Shared;
using Tessary.Engine.Hosting;

namespace Tessary.Benchmarks.Presentation;

/// <summary>
/// One stepped headless frame of the match scene with both hands and both boards full, the piles dealt,
/// the turn countdown running, every card moving, an aim arrow following the pointer, the opponent's aim
/// arrow scrolling and a card preview shown (goal: under 1 ms, no allocation).
/// </summary>
[MemoryDiagnoser]
public class MatchSceneFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(HostMode.Stepped, 1.0 / 60);
        World world = host.CreateWorld("client");
        world.HeadlessScreenWidth = 1080;
        world.HeadlessScreenHeight = 1920;
        world.LogSink = new Match.QuietLogSink();
        using World.WorldScope scope = world.Enter();
        GameManager.Instance.Initialize();
        var table = FullMatchTable.Deal(world.Scenes.Active);
        DemoHumanPlayer human = table.Human;
        host.Step();
        table.SetInMotion();
        SpellTargetingArrow aim = world.Scenes.Active.Instantiate(ArrowTemplates.Spell).GetComponent<SpellTargetingArrow>()!;
        aim.targetType = EffectTarget.TargetCard;
        aim.Begin(new Vector2(0, -2));
        // Made here rather than through the replay, which removes its arrow after two seconds.
        OpponentTargetingArrow theirs = world.Scenes.Active.Instantiate(ArrowTemplates.Opponent).GetComponent<OpponentTargetingArrow>()!;
        theirs.Begin(new Vector2(human.opponentBoardCards[0].Transform.Position.X, human.opponentBoardCards[0].Transform.Position.Y));
        theirs.SetTarget(human.playerBoardCards[0].Owner);
        human.CreateCardPreview(human.playerHandCards[0].card!, human.HandPreviewSpot(human.playerHandCards[0].Transform.Position), highlight: true);
        for (int i = 0; i < 30; i++)
            host.Step();
    }

    [Benchmark]
    public void Frame() => host.Step();
}
