using System.Diagnostics;
using System.Numerics;
using Tessary.App;
using Tessary.Engine.Hosting;
using Tessary.Engine.Raylib;
using Tessary.Engine.Timing;
using Tessary.Engine.Tweens;

namespace Tessary.RenderBench;

/// <summary>
/// The match scene in the window: the HUD, the table and its anchors with ten cards in the local hand,
/// seven creatures on each board, the waiting popup closed, the turn countdown running and a long tween on every card, each frame
/// through the whole frame order and the project's renderer.
/// </summary>
public sealed class MatchSceneLoop
{
    private const int HandSize = 10;
    private const int BoardSize = 7;

    private readonly RaylibWindow window;
    private readonly World world;
    private readonly ManualClock clock = new();

    public MatchSceneLoop(RaylibBackend backend)
    {
        window = backend.Window;
        Renderer = new CapturingRenderer(backend.Renderer);
        world = new World("bench", clock)
        {
            Renderer = Renderer,
            TextureLoader = backend.Textures,
        };
        world.Ui.MeasurerOverride = backend.Renderer;
        ClientAssets.Install(backend, world);
        using World.WorldScope scope = world.Enter();
        GameManager.Instance.Initialize();
        if (CardTemplates.Instance is { } templates)
        {
            foreach (CardTypeData type in templates.cards)
            {
                foreach (CardData card in type.cards)
                    templates.GetCardSprite(type.cardTypeId, card.cardID);
            }
        }

        GameUI hud = MatchSceneBuilder.Build(world.Scenes.Active);
        DemoHumanPlayer human = world.Scenes.Active.CreateEmpty("Player").AddComponent<DemoHumanPlayer>();
        hud.SetPlayerRef(human);
        GameConfiguration config = GameManager.Instance.config;
        List<Card> creatures = config.cards.Where(c => config.cardTypes.FirstOrDefault(t => t.id == c.cardTypeId)?.name == CardTypeNames.Creature).ToList();
        int instance = 1;
        RuntimeCard Next() => new() { cardId = creatures[instance % creatures.Count].id, instanceId = instance++ };

        for (int i = 0; i < HandSize; i++)
            human.AddCardToHand(Next());
        human.RearrangeHand();
        for (int i = 0; i < BoardSize; i++)
        {
            human.AddCreatureToPlayerBoard(Next());
            human.AddCreatureToOpponentBoard(Next());
        }

        clock.Step(1.0 / 60);
        world.RunFrame();
        hud.ClosePopup(); // the waiting popup would hide the table
        hud.StartTurnCountdown(100000);
        foreach (CardView view in human.playerHandCards)
            Tweens.Move(view.Transform, view.Transform.Position + new Vector3(0, 1, 0), 1e7f).SetEase(Ease.OutSine);
        foreach (BoardCreature creature in human.playerBoardCards.Concat(human.opponentBoardCards))
            Tweens.Scale(creature.Transform, Vector3.One, 1e7f).SetEase(Ease.OutBack);
    }

    public CapturingRenderer Renderer { get; }

    /// <summary>Draws one frame; returns the seconds spent before presenting it.</summary>
    public double Frame(int frame, string? screenshot = null)
    {
        long start = Stopwatch.GetTimestamp();
        clock.Step(1.0 / 60);
        window.BeginFrame();
        world.RunFrame();
        return FrameEnd.Present(start, screenshot);
    }
}
