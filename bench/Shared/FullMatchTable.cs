using System.Numerics;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;

namespace Tessary.Bench.Shared;

/// <summary>
/// The full table the match benchmarks draw: the match scene with ten creatures in the local hand and seven
/// on each board, then, once a frame has laid them out, the turn countdown running and a long tween on every card.
/// Linked into each benchmark program, which steps its own world between <see cref="Deal"/> and <see cref="SetInMotion"/>.
/// </summary>
public sealed class FullMatchTable
{
    private const int HandSize = 10;
    private const int BoardSize = 7;

    private FullMatchTable(GameUI hud, DemoHumanPlayer human)
    {
        Hud = hud;
        Human = human;
    }

    public GameUI Hud { get; }

    public DemoHumanPlayer Human { get; }

    /// <summary>Builds the match scene in the current world's <paramref name="scene"/> and deals the hand and both boards.</summary>
    public static FullMatchTable Deal(Scene scene)
    {
        GameUI hud = MatchSceneBuilder.Build(scene);
        DemoHumanPlayer human = scene.CreateEmpty("Player").AddComponent<DemoHumanPlayer>();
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

        return new FullMatchTable(hud, human);
    }

    /// <summary>Starts the turn countdown and a tween on every card that outlasts any run.</summary>
    public void SetInMotion()
    {
        Hud.StartTurnCountdown(100000);
        foreach (CardView view in Human.playerHandCards)
            Tweens.Move(view.Transform, view.Transform.Position + new Vector3(0, 1, 0), 1e7f).SetEase(Ease.OutSine);
        foreach (BoardCreature creature in Human.playerBoardCards.Concat(Human.opponentBoardCards))
            Tweens.Scale(creature.Transform, Vector3.One, 1e7f).SetEase(Ease.OutBack);
    }
}
