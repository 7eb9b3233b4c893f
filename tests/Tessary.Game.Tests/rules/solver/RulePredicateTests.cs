/*
 * Checks the solver's yes-or-no questions: whether a cost can be paid, whether a creature may
 * attack, and which targets a provoking creature leaves open. Each test builds its own
 * SolverFixture, sets stats or boards directly, and then asks the solver.
 */
namespace Tessary.Tests.Rules.Solver;

public class RulePredicateTests
{
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void CanPayComparesTheEffectiveStat(int mana, bool canPay)
    {
        using var f = new SolverFixture();
        // The base is one short and the modifier makes it up: for mana 2 the base is 1 and the
        // effective value 2, which pays Herald's cost of 2. A check on the base alone would refuse
        // it.
        f.One.namedStats["Mana"].baseValue = mana - 1;
        f.One.namedStats["Mana"].AddModifier(new Modifier(1, 1));
        RuntimeCard herald = f.Create(f.One, "Herald");

        Assert.Equal(canPay, f.Solver.CanPay(f.One, herald));
        // Grunt has no costs, so it stays payable in the row with 1 Mana.
        Assert.True(f.Solver.CanPay(f.One, f.Create(f.One, "Grunt")));
    }

    [Fact]
    public void CostsOnOneStatAddUpAndAMissingStatCannotPay()
    {
        using var f = new SolverFixture();
        var cost = new PayResourceCost { statId = 1, value = 2 };
        // Mana starts at 3: either cost of 2 fits alone, but together they need 4.
        Assert.False(f.Solver.CanPay(f.One, [cost, cost]));
        Assert.True(f.Solver.CanPay(f.One, [cost, new Cost()]));
        // Stat 9 does not exist, so even a cost of 0 is refused.
        Assert.False(f.Solver.CanPay(f.One, [new PayResourceCost { statId = 9, value = 0 }]));
    }

    [Fact]
    public void ACreatureAttacksFromTheTurnAfterItArrivedUnlessItHasImpetus()
    {
        using var f = new SolverFixture();
        f.Solver.OnTurnStarted();
        RuntimeCard grunt = f.Play(f.One, "Grunt");
        RuntimeCard charger = f.Play(f.One, "Charger");

        Assert.Equal((false, true), (f.Solver.CanAttack(grunt), f.Solver.CanAttack(charger)));
        // Attacking uses up Charger's attack until the next OnTurnStarted.
        f.Solver.FightPlayer(f.One.netId, charger.instanceId);
        Assert.False(f.Solver.CanAttack(charger));

        f.Solver.OnTurnStarted();
        Assert.Equal((true, true), (f.Solver.CanAttack(grunt), f.Solver.CanAttack(charger)));
        Assert.False(f.Solver.CanAttack(f.Give(f.One, "Grunt", ZoneNames.Hand)));
    }

    [Fact]
    public void ADeadCreatureCannotAttack()
    {
        using var f = new SolverFixture();
        RuntimeCard grunt = f.Give(f.One, "Grunt", ZoneNames.Board);
        // Grunt's Life falls to 2 - 5 = -3 while triggers are paused, so CanAttack has to judge a
        // dead creature by itself.
        using (f.Solver.PauseTriggers())
            grunt.namedStats["Life"].AddModifier(new Modifier(-5, 0));
        Assert.False(f.Solver.CanAttack(grunt));
    }

    [Fact]
    public void AProvokingCreatureMustBeAttackedFirst()
    {
        using var f = new SolverFixture();
        RuntimeCard grunt = f.Give(f.Two, "Grunt", ZoneNames.Board);
        Assert.False(f.Solver.MustAttackProvoke(f.Two));
        Assert.True(f.Solver.IsAttackTargetAllowed(f.Two, null));

        RuntimeCard warden = f.Give(f.Two, "Warden", ZoneNames.Board);

        Assert.True(f.Solver.MustAttackProvoke(f.Two));
        Assert.Equal((false, false, true), (f.Solver.IsAttackTargetAllowed(f.Two, null), f.Solver.IsAttackTargetAllowed(f.Two, grunt), f.Solver.IsAttackTargetAllowed(f.Two, warden)));
        // This Warden provokes too, but it lies on player One's board and so is no target when Two
        // is attacked.
        Assert.False(f.Solver.IsAttackTargetAllowed(f.Two, f.Give(f.One, "Warden", ZoneNames.Board)));
    }
}
