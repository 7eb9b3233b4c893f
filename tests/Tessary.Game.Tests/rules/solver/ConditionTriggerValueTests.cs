/*
 * Exercises the small rule objects that the solver consults: conditions, triggers and values. Most
 * are built in place with ids from the fixture's configuration and asked directly, without playing
 * a card. Conditions and triggers answer true or false, and values give a number for a player,
 * which effects then use as their amount. Two rules recur: an id or name that matches nothing
 * gives false or 0 and does not throw, and zone counts come from the card list and not from the
 * separate numCards field.
 */
namespace Tessary.Tests.Rules.Solver;

public class ConditionTriggerValueTests
{
    /// <summary>Each operator against values below, at and above its threshold of 3, and an undefined operator number.</summary>
    [Theory]
    [InlineData(ConditionOperator.LessThan, true, false, false)]
    [InlineData(ConditionOperator.LessThanOrEqualTo, true, true, false)]
    [InlineData(ConditionOperator.EqualTo, false, true, false)]
    [InlineData(ConditionOperator.GreaterThanOrEqualTo, false, true, true)]
    [InlineData(ConditionOperator.GreaterThan, false, false, true)]
    [InlineData((ConditionOperator)99, false, false, false)]
    public void StatConditionsCompareTheEffectiveValue(ConditionOperator op, bool below, bool at, bool above)
    {
        using var f = new SolverFixture();
        RuntimeCard card = f.Create(f.One, "Grunt");
        // The card type 99 does not keep the condition from holding, since only the stat is
        // compared.
        var onCard = new CardStatCondition { cardTypeId = 99, statId = SolverDocuments.CardLife, op = op, value = 3 };
        var onPlayer = new PlayerStatCondition { statId = SolverDocuments.PlayerLife, op = op, value = 3 };
        var endGame = new PlayerStatEndGameCondition { statId = SolverDocuments.PlayerLife, op = op, value = 3 };
        var destroy = new StatDestroyCardCondition { statId = SolverDocuments.CardLife, op = op, value = 3 };

        // Sets all four conditions up to see the value v. The card gets v - 1 as its base and 1
        // from a modifier, so for v = 3 the base is 2 and a condition that read the base would
        // give the wrong answer for EqualTo. The modifiers are cleared before returning because
        // the next call would otherwise add a second one and see v + 1.
        bool[] Check(int v)
        {
            card.namedStats["Life"].baseValue = v - 1;
            card.namedStats["Life"].AddModifier(new Modifier(1, 0));
            f.One.namedStats["Life"].baseValue = v;
            bool[] results = [onCard.IsTrue(card), onPlayer.IsTrue(f.One), endGame.IsTrue(f.One), destroy.IsTrue(card)];
            card.namedStats["Life"].modifiers.Clear();
            return results;
        }

        Assert.Equal(Enumerable.Repeat(below, 4), Check(2));
        Assert.Equal(Enumerable.Repeat(at, 4), Check(3));
        Assert.Equal(Enumerable.Repeat(above, 4), Check(4));
    }

    /// <summary>
    /// A missing stat is not read as 0: if it were, "less than 100" would hold. In the same way an
    /// unknown zone does not count as an empty one, so "equal to 0" is false for it.
    /// </summary>
    [Fact]
    public void ConditionsOnAMissingStatAreFalse()
    {
        using var f = new SolverFixture();
        RuntimeCard whale = f.Create(f.One, "Whale");
        Assert.False(new CardStatCondition { statId = 0, op = ConditionOperator.LessThan, value = 100 }.IsTrue(whale));
        Assert.False(new PlayerStatCondition { statId = 7, op = ConditionOperator.LessThan, value = 100 }.IsTrue(f.One));
        Assert.False(new CardsInZoneEndGameCondition { zoneId = 77, op = ConditionOperator.EqualTo, value = 0 }.IsTrue(f.One));
    }

    /// <summary>
    /// A keyword is matched by its id and its value together. Warden has the pair (0, 0), so asking
    /// for (0, 1) fails although the keyword id is the same.
    /// </summary>
    [Fact]
    public void KeywordConditionsTestThePair()
    {
        using var f = new SolverFixture();
        RuntimeCard warden = f.Create(f.One, "Warden"), bare = f.Create(f.One, "Grunt");
        var provoke = new CardWithKeywordCondition { keywordId = 0, valueId = 0 };
        var noProvoke = new CardWithoutKeywordCondition { keywordId = 0, valueId = 0 };
        var impetus = new CardWithKeywordCondition { keywordId = 0, valueId = 1 };

        Assert.Equal((true, false, false), (provoke.IsTrue(warden), noProvoke.IsTrue(warden), impetus.IsTrue(warden)));
        Assert.Equal((false, true), (provoke.IsTrue(bare), noProvoke.IsTrue(bare)));
    }

    [Fact]
    public void CardsInZoneEndConditionCountsTheList()
    {
        using var f = new SolverFixture();
        f.Give(f.One, "Grunt", ZoneNames.Deck);
        // The list holds one card while numCards claims 10, so the two sources can be told apart:
        // only the count from the list makes "equal to 1" true.
        f.Zone(f.One, ZoneNames.Deck).numCards = 10;
        var empty = new CardsInZoneEndGameCondition { type = EndGameType.Loss, zoneId = SolverDocuments.Deck, op = ConditionOperator.EqualTo, value = 0 };
        var one = new CardsInZoneEndGameCondition { zoneId = SolverDocuments.Deck, op = ConditionOperator.EqualTo, value = 1 };

        Assert.Equal((false, true), (empty.IsTrue(f.One), one.IsTrue(f.One)));
        Assert.Equal("Loss: cards in Deck == 0", empty.GetReadableString(f.Config));
        // The base condition has no test of its own and is false, so it cannot end a game.
        Assert.False(new EndGameCondition().IsTrue(f.One));
    }

    /// <summary>(trigger, stat id of the change, old, new, holds); the card stat triggers ignore their card type.</summary>
    public static TheoryData<Trigger, int, int, int, bool> StatTriggers => new()
    {
        { new OnCardStatIncreasedTrigger { cardTypeId = 5, statId = 1 }, 1, 2, 3, true },
        { new OnCardStatIncreasedTrigger { statId = 1 }, 1, 3, 3, false },
        { new OnCardStatIncreasedTrigger { statId = 2 }, 3, 2, 9, false },
        { new OnCardStatDecreasedTrigger { statId = 1 }, 1, 3, 2, true },
        { new OnCardStatDecreasedTrigger { statId = 1 }, 1, 2, 3, false },
        { new OnCardStatReachedValueTrigger { statId = 1, value = 0 }, 1, 2, 0, true },
        { new OnCardStatReachedValueTrigger { statId = 1, value = 0 }, 1, 0, 1, false },
        { new OnPlayerStatIncreasedTrigger { statId = 0 }, 0, 1, 2, true },
        { new OnPlayerStatDecreasedTrigger { statId = 0 }, 0, 1, 2, false },
        { new OnPlayerStatDecreasedTrigger { statId = 0 }, 1, 2, 1, false },
        { new OnPlayerStatReachedValueTrigger { statId = 0, value = 5 }, 0, 9, 5, true },
    };

    /// <summary>
    /// The rows give the old value first, but IsTrue takes the new value first, so the two are
    /// swapped in the calls below. In the row 1, 3, 2 the decrease trigger gets new 2 and old 3 and
    /// holds. An unchanged value, 3 to 3, is no increase, and a reached-value trigger looks at the
    /// new value, so 0 to 1 does not reach 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(StatTriggers))]
    public void StatTriggersHoldForTheirStatAndDirection(Trigger trigger, int statId, int oldValue, int newValue, bool holds)
    {
        var stat = new Stat { statId = statId };
        bool result = trigger switch
        {
            OnCardStatChangedTrigger t => t.IsTrue(stat, newValue, oldValue),
            OnPlayerStatChangedTrigger t => t.IsTrue(stat, newValue, oldValue),
            _ => throw new InvalidOperationException(),
        };
        Assert.Equal(holds, result);
    }

    /// <summary>
    /// Two zone definitions now share the name Board. The name is turned into the first one's id,
    /// 2, so a trigger on id 40 does not match, and a name with no definition matches nothing.
    /// </summary>
    [Fact]
    public void ZoneTriggersUseTheFirstDefinitionWithTheName()
    {
        using var f = new SolverFixture();
        f.Config.gameZones.Add(new GameZoneType { id = 40, name = "Board" });
        Assert.True(new OnCardEnteredZoneTrigger { zoneId = 2 }.IsTrue(f.State, "Board"));
        Assert.False(new OnCardLeftZoneTrigger { zoneId = 40 }.IsTrue(f.State, "Board"));
        Assert.False(new OnCardLeftZoneTrigger { zoneId = 2 }.IsTrue(f.State, "Nowhere"));
    }

    [Fact]
    public void ValuesReadForThePlayer()
    {
        using var f = new SolverFixture();
        f.Give(f.One, "Grunt", ZoneNames.Board);
        f.Zone(f.One, ZoneNames.Board).numCards = 9;
        f.One.numTurn = 4;
        // Mana has a base of 3, and the modifier makes the expected value 5, which shows that
        // player stat values use the effective value.
        f.One.namedStats["Mana"].AddModifier(new Modifier(2, 1));

        Assert.Equal(7, new ConstantValue { constant = 7 }.GetValue(f.State, f.One));
        Assert.Equal(7f, new ConstantValue { constant = 7 }.GetFloat(f.State, f.One));
        // A FloatValue gives its number only through GetFloat; the integer read returns 0 instead
        // of a rounded 2.
        Assert.Equal((0, 2.5f), (new FloatValue { constant = 2.5f }.GetValue(f.State, f.One), new FloatValue { constant = 2.5f }.GetFloat(f.State, f.One)));
        Assert.Equal(1, new CardsInZoneValue { zoneId = SolverDocuments.Board }.GetValue(f.State, f.One));
        Assert.Equal(0, new CardsInZoneValue { zoneId = 77 }.GetValue(f.State, f.One));
        Assert.Equal(5, new PlayerStatValue { statId = SolverDocuments.Mana }.GetValue(f.State, f.One));
        Assert.Equal(4, new TurnNumberValue().GetValue(f.State, f.One));
        // Without a player there is nothing to read, and both values fall back to 0. Effects on
        // cards with no owner depend on this.
        Assert.Equal((0, 0), (new PlayerStatValue { statId = 0 }.GetValue(f.State, null), new TurnNumberValue().GetValue(f.State, null)));
        // None of these values may use the solver's random stream, because an extra draw would
        // shift the picks that come after it.
        Assert.Equal(0, f.Solver.DrawCount);
    }

    /// <summary>
    /// Both ends can come up, and each value takes one draw, so 300 values move the count by
    /// exactly 300.
    /// </summary>
    [Fact]
    public void ARandomValueIsInclusiveAndDrawsOnce()
    {
        using var f = new SolverFixture();
        var value = new RandomValue { min = 1, max = 3 };

        int[] draws = Enumerable.Range(0, 300).Select(_ => value.GetValue(f.State, f.One)).ToArray();

        Assert.Equal([1, 2, 3], draws.Distinct().Order().ToArray());
        Assert.Equal(300, f.Solver.DrawCount);
        Assert.Equal(5, new RandomValue { min = 5, max = 5 }.GetValue(f.State, f.One));
        // An exclusive upper bound of max + 1 would overflow an int here, so the range has to be
        // worked out in a wider type.
        Assert.InRange(new RandomValue { min = int.MaxValue - 1, max = int.MaxValue }.GetValue(f.State, f.One), int.MaxValue - 1, int.MaxValue);
    }

    /// <summary>
    /// The ids are turned into names through the configuration, with separate lists for players and
    /// cards: stat 1 is Mana for a player and Attack for a card. End game conditions put their
    /// result type in front.
    /// </summary>
    [Fact]
    public void ReadableStrings()
    {
        using var f = new SolverFixture();
        Assert.Equal("Player Life >= 3", new PlayerStatCondition { statId = 0, op = ConditionOperator.GreaterThanOrEqualTo, value = 3 }.GetReadableString(f.Config));
        Assert.Equal("Card Attack < 2", new CardStatCondition { statId = 1, op = ConditionOperator.LessThan, value = 2 }.GetReadableString(f.Config));
        Assert.Equal("Card with Impetus", new CardWithKeywordCondition { keywordId = 0, valueId = 1 }.GetReadableString(f.Config));
        Assert.Equal("Win: Mana > 9", new PlayerStatEndGameCondition { type = EndGameType.Win, statId = 1, op = ConditionOperator.GreaterThan, value = 9 }.GetReadableString(f.Config));
    }
}
