namespace Tessary.Benchmarks.Rules;

/// <summary>
/// Two players' table for the solver benchmark and the resolutions it times: a herald enters and rallies,
/// a brute and a grunt kill each other (the brute's owner heals as it is hurt, the destroy step takes both),
/// a spell hits a random survivor for a random amount, the turn starts (a totem heals) and the herald hits
/// the opponent. <see cref="Restore"/> puts every card and stat back without the solver.
/// </summary>
internal sealed class SolverTable
{
    public const int Resolutions = 5;

    private const int StartingLife = 20;

    private readonly EffectSolver solver;
    private readonly PlayerInfo one, two;
    private readonly RuntimeCard herald, bolt, brute, grunt, enemyTotem;
    private readonly List<(RuntimeZone Zone, List<RuntimeCard> Cards)> placement = [];

    public SolverTable()
    {
        BenchmarkRules rules = BenchmarkRules.Build();
        var state = new GameState();
        one = rules.AddPlayer(state, 11);
        two = rules.AddPlayer(state, 22);
        state.currentPlayer = one;
        state.currentOpponent = two;
        solver = new EffectSolver(state, 12345, SolverContext.Headless, rules.Config);
        RuntimeZone board = one.namedZones["Board"], enemyBoard = two.namedZones["Board"];
        brute = rules.Give(one, BenchmarkRules.Brute, board);
        rules.Give(one, BenchmarkRules.Totem, board);
        grunt = rules.Give(two, BenchmarkRules.Grunt, enemyBoard);
        enemyTotem = rules.Give(two, BenchmarkRules.Totem, enemyBoard);
        herald = rules.Give(one, BenchmarkRules.Herald, one.namedZones["Hand"]);
        bolt = rules.Give(one, BenchmarkRules.Bolt, one.namedZones["Hand"]);
        foreach (PlayerInfo player in state.players)
        {
            foreach (RuntimeZone zone in player.zones.Values)
                placement.Add((zone, [.. zone.cards]));
        }
    }

    public void Resolve()
    {
        solver.MoveCard(one.netId, herald, "Hand", "Board", null);
        solver.FightCreature(one.netId, brute, grunt);
        solver.MoveCard(one.netId, bolt, "Hand", "Board", null);
        solver.OnTurnStarted();
        solver.FightPlayer(one.netId, herald.instanceId);
    }

    /// <summary>Puts the cards back where they started and every stat back to its start, without events the solver acts on.</summary>
    public void Restore()
    {
        using TriggerPause pause = solver.PauseTriggers();
        foreach ((RuntimeZone zone, List<RuntimeCard> cards) in placement)
        {
            zone.cards.Clear();
            zone.cards.AddRange(cards);
        }

        foreach (PlayerInfo player in new[] { one, two })
        {
            foreach (Stat stat in player.stats.Values)
                Reset(stat);
            foreach ((RuntimeZone _, List<RuntimeCard> cards) in placement)
            {
                foreach (RuntimeCard card in cards)
                {
                    foreach (Stat stat in card.stats.Values)
                        Reset(stat);
                }
            }
        }
    }

    /// <summary>Resolves once from the start and checks every outcome; the first one that is wrong, or none.</summary>
    public string? Check()
    {
        Restore();
        Resolve();
        int heraldAttack = herald.namedStats["Attack"].effectiveValue;
        int enemyTotemLife = enemyTotem.namedStats["Life"].effectiveValue;
        string? problem =
            !one.namedZones["Graveyard"].cards.Contains(brute) ? "the brute was not destroyed"
            : !two.namedZones["Graveyard"].cards.Contains(grunt) || two.namedZones["Board"].cards.Contains(grunt) ? "the grunt was not destroyed"
            : !one.namedZones["Graveyard"].cards.Contains(bolt) ? "the spell did not go to the graveyard after its effect"
            : !one.namedZones["Board"].cards.Contains(herald) ? "the herald is not on the board"
            : heraldAttack != 2 ? $"the herald's rally gave it {heraldAttack} Attack, not 2"
            : enemyTotemLife is < 47 or > 49 ? $"the spell left the surviving totem at {enemyTotemLife} Life, not 47 to 49"
            : Life(one) != StartingLife + BenchmarkRules.BruteHeal + BenchmarkRules.TotemHeal ? $"the first player has {Life(one)} Life: the brute's or the totem's trigger did not fire once"
            : Life(two) != StartingLife - heraldAttack ? $"the second player has {Life(two)} Life after the herald's attack"
            : null;
        Restore();
        return problem;
    }

    private static int Life(PlayerInfo player) => player.namedStats["Life"].effectiveValue;

    private static void Reset(Stat stat)
    {
        stat.modifiers.Clear();
        stat.baseValue = stat.originalValue;
    }
}
