/*
 * Pins when the solver reports that an effect has something to act on. Player effects are tried
 * against the players and their conditions, card effects against the source itself or the cards in
 * the effect's zone and of its card type, with sides taken from whose turn it is. The last test
 * goes through a whole card play instead and shows what a failed check leads to: no stat change
 * and no random draw.
 */
namespace Tessary.Tests.Rules.Solver;

public class AvailabilityTests
{
    /// <summary>A target of one of the kinds no target class has (the "player or creature" kinds, or any number).</summary>
    public sealed class KindTarget(EffectTarget kind) : Target
    {
        public override EffectTarget GetTarget() => kind;
    }

    private static readonly PlayerStatCondition LifeAbove50 = new() { statId = 0, op = ConditionOperator.GreaterThan, value = 50 };

    /// <summary>
    /// Both players start at 20 Life, so a row with the "above 50" condition finds nobody and is
    /// unavailable. None and ThisCard name no player, so a player effect cannot use them.
    /// </summary>
    public static TheoryData<Target, bool> PlayerEffectTargets => new()
    {
        { new PlayerTarget(), true },
        { new OpponentTarget(), true },
        { new OpponentTarget { conditions = [LifeAbove50] }, false },
        { new RandomPlayer { conditions = [LifeAbove50] }, false },
        { new TargetPlayer(), true },
        { new None(), false },
        { new ThisCard(), false },
    };

    [Theory]
    [MemberData(nameof(PlayerEffectTargets))]
    public void PlayerEffects(Target target, bool available)
    {
        using var f = new SolverFixture();
        RuntimeCard source = f.Create(f.One, "Totem");
        Assert.Equal(available, f.Solver.AreTargetsAvailable(new DrawCardsEffect(), source, target));
    }

    /// <summary>
    /// With no owner to start from, "player" means the current player One and "opponent" means Two.
    /// Two is lowered to 10 and One stays at 20, so the condition Life below 20 fails for the
    /// player target and holds for the opponent target.
    /// </summary>
    [Fact]
    public void AnOwnerlessSourceCountsTheCurrentPlayerAsItsOwner()
    {
        using var f = new SolverFixture();
        RuntimeCard pileCard = f.Create(f.One, "Bolt");
        pileCard.ownerPlayer = null;
        var onlyTwo = new PlayerTarget { conditions = [new PlayerStatCondition { statId = 0, op = ConditionOperator.LessThan, value = 20 }] };
        f.Two.namedStats["Life"].baseValue = 10;

        Assert.True(f.Solver.AreTargetsAvailable(new DrawCardsEffect(), pileCard, new PlayerTarget()));
        Assert.False(f.Solver.AreTargetsAvailable(new DrawCardsEffect(), pileCard, onlyTwo));
        Assert.True(f.Solver.AreTargetsAvailable(new DrawCardsEffect(), pileCard, new OpponentTarget { conditions = onlyTwo.conditions }));
    }

    /// <summary>
    /// The board holds a single Grunt, owned by Two, and the source is One's Grunt. PlayerCard
    /// therefore finds nothing, and a Life above 9 fails on a creature with 2. Kinds that include a
    /// player are available even for the Whale type, which has no card on the board, while
    /// AllPlayers and the undefined number 40 give a card effect nothing.
    /// </summary>
    public static TheoryData<Target, int, bool> CardEffectTargets => new()
    {
        { new ThisCard(), SolverDocuments.Creature, true },
        { new ThisCard(), SolverDocuments.Spell, false },
        { new PlayerCard(), SolverDocuments.Creature, false },
        { new OpponentCard(), SolverDocuments.Creature, true },
        { new RandomOpponentCard { conditions = [new CardStatCondition { statId = 0, op = ConditionOperator.GreaterThan, value = 9 }] }, SolverDocuments.Creature, false },
        { new AllCards(), SolverDocuments.Whale, false },
        { new KindTarget(EffectTarget.PlayerOrPlayerCreature), SolverDocuments.Creature, true },
        { new KindTarget(EffectTarget.AnyPlayerOrCreature), SolverDocuments.Whale, true },
        { new KindTarget(EffectTarget.AllPlayers), SolverDocuments.Creature, false },
        { new KindTarget(EffectTarget.None), SolverDocuments.Creature, false },
        { new KindTarget((EffectTarget)40), SolverDocuments.Creature, false },
    };

    [Theory]
    [MemberData(nameof(CardEffectTargets))]
    public void CardEffectsLookAtTheCurrentPlayersZones(Target target, int cardTypeId, bool available)
    {
        using var f = new SolverFixture();
        f.Give(f.Two, "Grunt", ZoneNames.Board);
        RuntimeCard source = f.Create(f.One, "Grunt");
        var effect = new AddKeywordEffect { gameZoneId = SolverDocuments.Board, cardTypeId = cardTypeId };
        var move = new MoveCardEffect { originGameZoneId = SolverDocuments.Board, cardTypeId = cardTypeId };

        // The move effect carries its zone in originGameZoneId instead of gameZoneId, and both
        // must give the same answer.
        Assert.Equal(available, f.Solver.AreTargetsAvailable(effect, source, target));
        Assert.Equal(available, f.Solver.AreTargetsAvailable(move, source, target));
    }

    /// <summary>
    /// The seats are swapped before One plays Arrow, so the check runs from Two's side and finds no
    /// target. Warden keeps its 3 Life although its id was passed as the chosen target.
    /// </summary>
    [Fact]
    public void AnUnavailableTriggeredAbilityResolvesNothing()
    {
        using var f = new SolverFixture();
        RuntimeCard warden = f.Give(f.Two, "Warden", ZoneNames.Board);
        (f.State.currentPlayer, f.State.currentOpponent) = (f.Two, f.One);

        f.Play(f.One, "Arrow", [SolverDocuments.Board, warden.instanceId]);

        Assert.Equal(3, SolverFixture.Life(warden));
        Assert.Equal(0, f.Solver.DrawCount);
    }
}
