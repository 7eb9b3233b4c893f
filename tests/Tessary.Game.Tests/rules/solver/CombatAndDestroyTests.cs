/*
 * Runs fights, stat writes and zone moves through the solver and checks the chain that follows
 * from them: a stat change fires triggers, then the destroy step sends dead creatures to the
 * graveyard, and that move can fire triggers of its own. The fixture gives each test its own
 * state, with Grunt as the plain 2 Attack, 2 Life creature. Some tests run in the Authoritative or
 * Replica role because both sides must reach the same state by themselves. Others cover the guards
 * around the chain: repeated wiring, paused triggers, the depth limit and a board that changes
 * during a turn walk.
 */
namespace Tessary.Tests.Rules.Solver;

public class CombatAndDestroyTests
{
    [Theory]
    [InlineData(SolverRole.Authoritative)]
    [InlineData(SolverRole.Replica)]
    public void TwoByTwoAgainstTwoByTwoLeavesBothInTheGraveyardOnEverySide(SolverRole role)
    {
        using var f = new SolverFixture(role);
        RuntimeCard attacker = f.Give(f.One, "Grunt", ZoneNames.Board);
        RuntimeCard attacked = f.Give(f.Two, "Grunt", ZoneNames.Board);
        var order = new List<string>();
        // The handlers record the order of the two Life changes, which is part of the contract:
        // the attacked creature is hit first. The attacker still loses its 2 Life afterwards, so
        // dropping to 0 does not cancel the return damage.
        attacked.namedStats["Life"].onValueChanged += (old, now) => order.Add($"attacked {old}->{now}");
        attacker.namedStats["Life"].onValueChanged += (old, now) => order.Add($"attacker {old}->{now}");

        f.Solver.FightCreature(f.One.netId, attacker, attacked);

        Assert.Equal(["attacked 2->0", "attacker 2->0"], order);
        Assert.Equal((0, 0), (SolverFixture.Life(attacker), SolverFixture.Life(attacked)));
        Assert.Equal([attacker], f.Zone(f.One, ZoneNames.Graveyard).cards);
        Assert.Equal([attacked], f.Zone(f.Two, ZoneNames.Graveyard).cards);
        Assert.Empty(f.Zone(f.One, ZoneNames.Board).cards);
        Assert.Empty(f.Zone(f.Two, ZoneNames.Board).cards);
    }

    /// <summary>
    /// The modifier raises Life to 3 before the fight, so 2 damage leaves 1 and the destroy step
    /// passes the creature by.
    /// </summary>
    [Fact]
    public void ABuffAppliedFirstKeepsTheCreatureAlive()
    {
        using var f = new SolverFixture();
        RuntimeCard attacker = f.Give(f.One, "Grunt", ZoneNames.Board);
        RuntimeCard attacked = f.Give(f.Two, "Grunt", ZoneNames.Board);
        attacked.namedStats["Life"].AddModifier(new Modifier(1, Modifier.PERMANENT));

        f.Solver.FightCreature(f.One.netId, attacker, attacked);

        Assert.Equal([attacked], f.Zone(f.Two, ZoneNames.Board).cards);
        Assert.Equal(1, SolverFixture.Life(attacked));
    }

    /// <summary>
    /// Attack is 2 plus a modifier of 1, so Two goes from 20 to 17. The damage is written to the
    /// base value and not added as a modifier, which means nothing that expires or clears modifiers
    /// can give the Life back.
    /// </summary>
    [Fact]
    public void AFightAgainstAPlayerLowersItsLifeBase()
    {
        using var f = new SolverFixture();
        RuntimeCard attacker = f.Give(f.One, "Grunt", ZoneNames.Board);
        attacker.namedStats["Attack"].AddModifier(new Modifier(1, 1));

        f.Solver.FightPlayer(f.One.netId, attacker.instanceId);
        // An instance id that matches no card leaves both players' Life as it was.
        f.Solver.FightPlayer(f.One.netId, 999);

        Assert.Equal(17, f.Two.namedStats["Life"].baseValue);
        Assert.Empty(f.Two.namedStats["Life"].modifiers);
        Assert.Equal(20, SolverFixture.Life(f.One));
    }

    /// <summary>
    /// Grunt's 2 Attack kills Martyr, and the move to the graveyard triggers a draw. The Grunt
    /// placed in One's deck is there to be drawn, so the single card in hand proves that the
    /// trigger ran, here on a replica.
    /// </summary>
    [Fact]
    public void ADestroyedCardFiresItsMoveTriggers()
    {
        using var f = new SolverFixture(SolverRole.Replica);
        f.Give(f.One, "Grunt", ZoneNames.Deck);
        RuntimeCard martyr = f.Give(f.One, "Martyr", ZoneNames.Board);
        RuntimeCard grunt = f.Give(f.Two, "Grunt", ZoneNames.Board);

        f.Solver.FightCreature(f.Two.netId, grunt, martyr);

        Assert.Equal([martyr], f.Zone(f.One, ZoneNames.Graveyard).cards);
        Assert.Single(f.Zone(f.One, ZoneNames.Hand).cards);
    }

    /// <summary>
    /// Wrath drops from 3 to 1 and survives, and its trigger on the Life loss costs the opposing
    /// player 1 Life.
    /// </summary>
    [Fact]
    public void CardStatTriggersRunOnTheAuthoritativeSideToo()
    {
        using var f = new SolverFixture(SolverRole.Authoritative);
        RuntimeCard wrath = f.Give(f.One, "Wrath", ZoneNames.Board);
        RuntimeCard grunt = f.Give(f.Two, "Grunt", ZoneNames.Board);

        f.Solver.FightCreature(f.Two.netId, grunt, wrath);

        Assert.Equal(19, SolverFixture.Life(f.Two));
        Assert.Equal(1, SolverFixture.Life(wrath));
    }

    /// <summary>
    /// Setting up triggers and destroy conditions can be repeated without adding a second
    /// subscription. One drop from 3 to 2 must cost Two exactly 1 Life; a doubled handler would
    /// leave 18.
    /// </summary>
    [Fact]
    public void WiringTwiceFiresOnce()
    {
        using var f = new SolverFixture(SolverRole.Replica);
        RuntimeCard wrath = f.Give(f.One, "Wrath", ZoneNames.Board);
        f.Solver.SetTriggers(wrath);
        f.Solver.SetTriggers(wrath);
        f.Solver.SetDestroyConditions(wrath);
        f.Solver.SetDestroyConditions(wrath);
        f.Solver.SetTriggers(f.One);

        wrath.namedStats["Life"].baseValue = 2;

        Assert.Equal(19, SolverFixture.Life(f.Two));
    }

    /// <summary>
    /// No fight or move is in progress when the base is written, so the stat change itself has to
    /// start the destroy step. The value of -1 shows that Life below 0 counts as dead too.
    /// </summary>
    [Fact]
    public void AStatChangeOutsideAnyResolutionStillRunsTheDestroyStep()
    {
        using var f = new SolverFixture();
        RuntimeCard grunt = f.Give(f.One, "Grunt", ZoneNames.Board);
        f.Solver.SetDestroyConditions(grunt);

        grunt.namedStats["Life"].baseValue = -1;

        Assert.Equal([grunt], f.Zone(f.One, ZoneNames.Graveyard).cards);
    }

    [Fact]
    public void PausedTriggersLetSnapshotsWriteStats()
    {
        using var f = new SolverFixture();
        RuntimeCard wrath = f.Give(f.One, "Wrath", ZoneNames.Board);
        f.Solver.SetTriggers(wrath);
        // The pause lasts only until the using statement ends. The write from 3 to 1 happens
        // inside it, so Wrath's trigger does not run and Two stays at 20.
        using (f.Solver.PauseTriggers())
            wrath.namedStats["Life"].baseValue = 1;
        Assert.Equal(20, SolverFixture.Life(f.Two));
    }

    /// <summary>
    /// Echo's move sets off further moves without an end of their own. The solver cuts the chain at
    /// depth 32 with a warning, not an exception or an error. The last assertion joins board and
    /// hand because Echo may rest in either, but it must exist exactly once.
    /// </summary>
    [Fact]
    public void ATriggerLoopIsStoppedAndLogged()
    {
        using var f = new SolverFixture();
        RuntimeCard echo = f.Give(f.One, "Echo", ZoneNames.Hand);

        Exception? thrown = Record.Exception(() => f.Solver.MoveCard(f.One.netId, echo, ZoneNames.Hand, ZoneNames.Board, null));

        Assert.Null(thrown);
        Assert.Contains(f.Warnings, w => w.Contains("Resolution chain stopped at depth 32"));
        Assert.Empty(f.Errors);
        Assert.Single(f.Zone(f.One, ZoneNames.Board).cards.Concat(f.Zone(f.One, ZoneNames.Hand).cards));
    }

    [Fact]
    public void ATurnWalkSeesTheBoardAsItWasWhenTheWalkBegan()
    {
        using var f = new SolverFixture();
        RuntimeCard first = f.Give(f.One, "Totem", ZoneNames.Board);
        RuntimeCard second = f.Give(f.One, "Totem", ZoneNames.Board);
        f.Zone(f.One, ZoneNames.Board).onCardAdded += c => { };
        int fired = 0;
        // The first Life change replaces the second Totem with a new one while the walk is still
        // going on. Changing a list inside a plain foreach over it would throw, so the walk must
        // not enumerate the live list. The check on the counter keeps the swap from happening
        // again.
        f.One.namedStats["Life"].onValueChanged += (_, _) =>
        {
            fired++;
            if (fired == 1)
            {
                f.Zone(f.One, ZoneNames.Board).RemoveCard(second);
                f.Give(f.One, "Totem", ZoneNames.Board);
            }
        };

        f.Solver.OnTurnStarted();

        // Two Totems stood on the board when the turn began, so there are two Life changes, and
        // the newcomer adds no third.
        Assert.Equal(2, fired);
        Assert.Contains(first, f.Zone(f.One, ZoneNames.Board).cards);
    }
}
