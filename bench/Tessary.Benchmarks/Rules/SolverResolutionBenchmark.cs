using BenchmarkDotNet.Attributes;

namespace Tessary.Benchmarks.Rules;

/// <summary>
/// Resolutions per second of a representative mix on one core: a creature entering the board with a
/// triggered buff of its side, a spell with a random target and a random value, a fight between two
/// creatures and a turn hook; each invocation runs the four resolutions (each followed by the destroy
/// step), then puts the table back as it was without the solver.
/// </summary>
[MemoryDiagnoser]
public class SolverResolutionBenchmark
{
    private const int ResolutionsPerInvoke = 4;

    private EffectSolver solver = null!;
    private PlayerInfo one = null!, two = null!;
    private RuntimeCard herald = null!, bolt = null!, fighter = null!, defender = null!;
    private RuntimeZone hand = null!, board = null!, graveyard = null!;
    private PlayerInfo[] players = [];

    [GlobalSetup]
    public void SetUp()
    {
        BenchmarkRules rules = BenchmarkRules.Build();
        var state = new GameState();
        one = rules.AddPlayer(state, 11);
        two = rules.AddPlayer(state, 22);
        state.currentPlayer = one;
        state.currentOpponent = two;
        players = [one, two];
        solver = new EffectSolver(state, 12345, SolverContext.Headless, rules.Config);
        hand = one.namedZones["Hand"];
        board = one.namedZones["Board"];
        graveyard = one.namedZones["Graveyard"];

        fighter = rules.Give(one, BenchmarkRules.Grunt, board);
        rules.Give(one, BenchmarkRules.Totem, board);
        defender = rules.Give(two, BenchmarkRules.Grunt, two.namedZones["Board"]);
        rules.Give(two, BenchmarkRules.Grunt, two.namedZones["Board"]);
        rules.Give(two, BenchmarkRules.Totem, two.namedZones["Board"]);
        herald = rules.Give(one, BenchmarkRules.Herald, hand);
        bolt = rules.Give(one, BenchmarkRules.Bolt, hand);
        solver.OnTurnStarted();
        Restore();
    }

    [Benchmark(OperationsPerInvoke = ResolutionsPerInvoke)]
    public void Mix()
    {
        solver.MoveCard(one.netId, herald, "Hand", "Board", null);
        solver.MoveCard(one.netId, bolt, "Hand", "Board", null);
        solver.FightCreature(one.netId, fighter, defender);
        solver.OnTurnStarted();
        Restore();
    }

    /// <summary>Puts the played cards back in the hand and every stat back to its start, without events the solver acts on.</summary>
    private void Restore()
    {
        board.cards.Remove(herald);
        graveyard.cards.Remove(bolt);
        if (!hand.cards.Contains(herald))
            hand.cards.Add(herald);
        if (!hand.cards.Contains(bolt))
            hand.cards.Add(bolt);
        foreach (PlayerInfo player in players)
        {
            foreach (Stat stat in player.stats.Values)
                Reset(stat);
            foreach (RuntimeZone zone in player.zones.Values)
            {
                foreach (RuntimeCard card in zone.cards)
                {
                    foreach (Stat stat in card.stats.Values)
                        Reset(stat);
                }
            }
        }
    }

    private void Reset(Stat stat)
    {
        using (solver.PauseTriggers())
        {
            stat.modifiers.Clear();
            stat.baseValue = stat.originalValue;
        }
    }
}
