/*
 * Resolves effects and game actions on a real state and checks what they leave behind. Stat
 * effects work through modifiers that may expire, while player stat actions write the base value
 * and so last. Effects that create, draw or move cards depend on the solver and the zones for ids,
 * limits and counts. Most tests call Resolve directly on one player or card; the ability test goes
 * through a card play and ActivateAbility so that the targets come from the card's own rules.
 */
namespace Tessary.Tests.Rules.Solver;

public class EffectAndActionTests
{
    private static ConstantValue Value(int v) => new() { constant = v };

    /// <summary>(effect, base 3 → effective after, modifiers left after one turn end) on a player stat.</summary>
    public static TheoryData<PlayerEffect, int, int> PlayerStatEffects => new()
    {
        { new IncreasePlayerStatEffect { statId = 1, value = Value(2), duration = 0 }, 5, 5 },
        { new DecreasePlayerStatEffect { statId = 1, value = Value(2), duration = 0 }, 1, 1 },
        { new IncreasePlayerStatEffect { statId = 1, value = Value(2), duration = 1 }, 5, 3 },
        { new SetPlayerStatEffect { statId = 1, value = Value(5), duration = 1 }, 5, 3 },
        { new SetPlayerStatEffect { statId = 1, value = Value(50), duration = 0 }, 10, 10 },
        { new ResetPlayerStatEffect { statId = 1 }, 3, 3 },
        { new IncreasePlayerStatEffect { statId = 9, value = Value(2) }, 3, 3 },
    };

    /// <summary>
    /// The second number is the effective value after one OnEndTurn. A duration of 0 lasts and a
    /// duration of 1 is gone by then: setting 5 on a base of 3 gives 5 and then 3 again. Setting 50
    /// ends at 10, the stat's upper limit, and the unknown stat 9 changes nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayerStatEffects))]
    public void PlayerStatEffectsUseModifiers(PlayerEffect effect, int after, int afterTurnEnd)
    {
        using var f = new SolverFixture();
        Stat mana = f.One.namedStats["Mana"];

        effect.Resolve(f.State, f.One);
        Assert.Equal(after, mana.effectiveValue);
        // The base stays at 3 in each row, which shows that the whole change is held in modifiers.
        Assert.Equal(3, mana.baseValue);
        mana.OnEndTurn();
        Assert.Equal(afterTurnEnd, mana.effectiveValue);
    }

    [Fact]
    public void ResetsClearTheModifiersAndRestoreTheBase()
    {
        using var f = new SolverFixture();
        Stat mana = f.One.namedStats["Mana"];
        mana.baseValue = 3;
        mana.AddModifier(new Modifier(4, 0));
        var events = new List<(int, int)>();
        // The handler is attached after the setup, so it would see only the reset. The effective
        // value falls from 7 to 3 without an event, so listeners and triggers do not hear of a
        // reset.
        mana.onValueChanged += (o, n) => events.Add((o, n));

        new ResetPlayerStatEffect { statId = 1 }.Resolve(f.State, f.One);
        Assert.Equal((3, 0), (mana.effectiveValue, mana.modifiers.Count));
        Assert.Empty(events);

        RuntimeCard grunt = f.Give(f.One, "Grunt", ZoneNames.Board);
        // Here the base itself has been changed to 7. The reset returns to the creature's starting
        // Attack of 2, not to the current base.
        grunt.namedStats["Attack"].baseValue = 7;
        grunt.namedStats["Attack"].AddModifier(new Modifier(1, 0));
        new ResetCardStatEffect { statId = 1 }.Resolve(f.State, grunt);
        Assert.Equal(2, SolverFixture.Attack(grunt));
    }

    [Fact]
    public void CardStatEffectsReadTheirValueForTheOwner()
    {
        using var f = new SolverFixture();
        RuntimeCard grunt = f.Give(f.Two, "Grunt", ZoneNames.Board);
        var mana = new PlayerStatValue { statId = SolverDocuments.Mana };
        f.Two.namedStats["Mana"].baseValue = 4;

        // Two has 4 Mana and One has 3. The result 2 + 4 = 6 shows that the amount is read for the
        // card's owner; reading it for the current player would give 5.
        new IncreaseCardStatEffect { statId = 1, value = mana, duration = 0 }.Resolve(f.State, grunt);
        Assert.Equal(6, SolverFixture.Attack(grunt));
        new DecreaseCardStatEffect { statId = 1, value = Value(5) }.Resolve(f.State, grunt);
        Assert.Equal(1, SolverFixture.Attack(grunt));
        // The set effect lasts one turn, so Life goes from 2 to 9 and falls back to 2 at the end
        // of the turn.
        new SetCardStatEffect { statId = 0, value = Value(9), duration = 1 }.Resolve(f.State, grunt);
        Assert.Equal(9, SolverFixture.Life(grunt));
        grunt.namedStats["Life"].OnEndTurn();
        Assert.Equal(2, SolverFixture.Life(grunt));

        RuntimeCard ownerless = f.Create(f.Two, "Grunt");
        // With no owner the Mana value is 0, so the increase leaves Attack at 2 and does not fail.
        ownerless.ownerPlayer = null;
        new IncreaseCardStatEffect { statId = 1, value = mana }.Resolve(f.State, ownerless);
        Assert.Equal(2, SolverFixture.Attack(ownerless));
    }

    [Fact]
    public void KeywordEffectsAddAndRemoveThePair()
    {
        using var f = new SolverFixture();
        RuntimeCard grunt = f.Give(f.One, "Grunt", ZoneNames.Board);
        var add = new AddKeywordEffect { keywordTypeId = 0, keywordValueId = 1 };

        add.Resolve(f.State, grunt);
        // Adding the same pair twice keeps one entry, so a single removal is enough to take it
        // away. While it is there, the pair also lets the freshly placed creature attack.
        add.Resolve(f.State, grunt);
        Assert.True(f.Solver.CanAttack(grunt));
        Assert.Single(grunt.keywords);
        new RemoveKeywordEffect { keywordTypeId = 0, keywordValueId = 1 }.Resolve(f.State, grunt);
        Assert.Empty(grunt.keywords);
    }

    /// <summary>
    /// The board takes four cards and already holds one, so three of the four copies fit.
    /// </summary>
    [Fact]
    public void CreatedCreaturesTakeConsecutiveIdsAndAFullBoardRefusesThem()
    {
        using var f = new SolverFixture();
        f.Give(f.One, "Grunt", ZoneNames.Board);
        f.One.currentCardInstanceId = 20;
        var created = new List<RuntimeCard>();
        f.Zone(f.One, ZoneNames.Board).onCardCreatedByEffectAdded += created.Add;

        new CreateCreatureEffect { cardName = "Warden", numCopies = 4 }.Resolve(f.State, f.One);
        // An unknown card name creates nothing and uses up no ids, otherwise the counter below
        // would be past 24.
        new CreateCreatureEffect { cardName = "No such card", numCopies = 4 }.Resolve(f.State, f.One);

        Assert.Equal([20, 21, 22], created.Select(c => c.instanceId));
        // The refused fourth copy still used id 23, so the counter ends at 24 and not at 23.
        Assert.Equal(24, f.One.currentCardInstanceId);
        Assert.All(created, c => Assert.Equal((3, 1, f.One), (SolverFixture.Life(c), SolverFixture.Attack(c), c.ownerPlayer)));
        Assert.True(created[0].HasKeyword(f.Config, "Provoke"));
        // A created creature cannot attack at once, since Warden has Provoke but not the keyword
        // that allows it.
        Assert.False(f.Solver.CanAttack(created[0]));
    }

    [Fact]
    public void DrawAndMoveEffectsGoThroughTheSolver()
    {
        using var f = new SolverFixture();
        f.Give(f.Two, "Grunt", ZoneNames.Deck);
        RuntimeCard grunt = f.Give(f.Two, "Grunt", ZoneNames.Board);

        // Two cards are asked for but the deck holds one, so the hand ends with a single card.
        new DrawCardsEffect { numCards = 2 }.Resolve(f.State, f.Two);
        new MoveCardEffect { originGameZoneId = SolverDocuments.Board, destinationGameZoneId = SolverDocuments.Graveyard }.Resolve(f.State, grunt);

        Assert.Single(f.Zone(f.Two, ZoneNames.Hand).cards);
        Assert.Equal([grunt], f.Zone(f.Two, ZoneNames.Graveyard).cards);
    }

    [Fact]
    public void AbilitiesResolveOnTheirTargetsFromTheRules()
    {
        using var f = new SolverFixture();
        RuntimeCard mine = f.Give(f.One, "Grunt", ZoneNames.Board);
        RuntimeCard theirs = f.Give(f.Two, "Warden", ZoneNames.Board);

        RuntimeCard herald = f.Play(f.One, "Herald");
        // Herald raises its own side only: Grunt goes from 2 to 3, and the opposing Warden stays
        // at 1, written as 1 + 2 to fit the tuple.
        Assert.Equal((3, 2, 3), (SolverFixture.Attack(mine), SolverFixture.Attack(herald), SolverFixture.Attack(theirs) + 2));

        RuntimeCard catalogue = f.Give(f.One, "Catalogue", ZoneNames.Board);
        // Ability 4 raises only the opposing creature, from 1 to 2, and ability 5 then raises all
        // three by 1. Each step builds on the totals of the one before, so the order of the calls
        // matters.
        f.Solver.ActivateAbility(f.One, catalogue, 4, null);
        Assert.Equal((3, 2, 2), (SolverFixture.Attack(mine), SolverFixture.Attack(herald), SolverFixture.Attack(theirs)));
        f.Solver.ActivateAbility(f.One, catalogue, 5, null);
        Assert.Equal((4, 3, 3), (SolverFixture.Attack(mine), SolverFixture.Attack(herald), SolverFixture.Attack(theirs)));
        // Indexes past the end and below 0 are refused with a warning that names the index, and
        // neither counts as an error.
        f.Solver.ActivateAbility(f.One, catalogue, 6, null);
        f.Solver.ActivateAbility(f.One, catalogue, -1, null);
        Assert.Contains(f.Warnings, w => w.Contains("activated ability 6"));
        Assert.Contains(f.Warnings, w => w.Contains("activated ability -1"));
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// Turn start raises One's Mana from 3 to 4, the first turn end action brings Two's to 2, and
    /// the second sets both to 4. The empty modifier list confirms that the base was written, so
    /// these changes do not expire.
    /// </summary>
    [Fact]
    public void PlayerStatActionsSetTheBase()
    {
        using var f = new SolverFixture();
        Stat mana = f.One.namedStats["Mana"];

        f.Solver.ResolveGameActions(f.Config.properties.turnStartActions);
        Assert.Equal(4, mana.baseValue);
        f.Solver.ResolveGameAction(f.Config.properties.turnEndActions[0]);
        Assert.Equal(2, f.Two.namedStats["Mana"].baseValue);
        f.Solver.ResolveGameAction(f.Config.properties.turnEndActions[1]);
        Assert.Equal((4, 4), (mana.baseValue, f.Two.namedStats["Mana"].baseValue));
        Assert.Empty(mana.modifiers);
    }

    /// <summary>
    /// The action asks for 5 cards but may move fewer, limited by the deck and by the room in the
    /// hand.
    /// </summary>
    [Fact]
    public void MoveCardsClampsForThisResolutionOnlyAndLosesNoCard()
    {
        using var f = new SolverFixture();
        var action = new MoveCardsAction { originZoneId = SolverDocuments.Deck, destinationZoneId = SolverDocuments.Hand, numCards = 5 };
        RuntimeCard whale = f.Give(f.One, "Whale", ZoneNames.Deck);
        List<RuntimeCard> three = [f.Give(f.One, "Grunt", ZoneNames.Deck), f.Give(f.One, "Warden", ZoneNames.Deck), f.Give(f.One, "Totem", ZoneNames.Deck)];

        action.Resolve(f.State, f.One);
        // The Whale leaves the deck as well but does not arrive in the hand, which holds just the
        // other three in deck order.
        Assert.Equal(three, f.Zone(f.One, ZoneNames.Hand).cards);
        // The same action object is used again for Two below, so the reduced count must not be
        // written back to it.
        Assert.Equal(5, action.numCards);
        Assert.DoesNotContain(whale, f.Zone(f.One, ZoneNames.Deck).cards);

        for (int i = 0; i < 5; i++)
            f.Give(f.Two, "Grunt", ZoneNames.Deck);
        f.Give(f.Two, "Grunt", ZoneNames.Hand);
        f.Give(f.Two, "Grunt", ZoneNames.Hand);
        action.Resolve(f.State, f.Two);
        // Two starts with 2 cards in hand and the hand takes 4, so only 2 of the 5 move and 3 stay
        // in the deck, in the list and in numCards alike.
        Assert.Equal(4, f.Zone(f.Two, ZoneNames.Hand).cards.Count);
        Assert.Equal(3, f.Zone(f.Two, ZoneNames.Deck).cards.Count);
        Assert.Equal(3, f.Zone(f.Two, ZoneNames.Deck).numCards);
    }

    [Fact]
    public void ShuffleFollowsTheWorldSeed()
    {
        using var f = new SolverFixture();
        List<RuntimeCard> cards = Enumerable.Range(0, 8).Select(_ => f.Give(f.One, "Grunt", ZoneNames.Deck)).ToList();
        // The shuffle draws from the generator seeded here and not from the solver's stream, which
        // is why the draw count stays at 0. The fixed seed also makes the check for a changed
        // order repeatable.
        ListShuffle.Seed(5);
        new ShuffleCardsAction { zoneId = SolverDocuments.Deck }.Resolve(f.State, f.One);

        Assert.NotEqual(cards, f.Zone(f.One, ZoneNames.Deck).cards);
        Assert.Equal(cards.OrderBy(c => c.instanceId), f.Zone(f.One, ZoneNames.Deck).cards.OrderBy(c => c.instanceId));
        Assert.Equal(0, f.Solver.DrawCount);
    }
}
