/*
 * Checks how the solver turns a target description into actual players or cards. Computed kinds
 * are worked out from the state and random ones cost one draw per pick, while chosen kinds read a
 * pair of zone id and instance id from the target information. The tests call GetPlayerTargets and
 * GetCardTargets directly, or play a card and look at its effect. Several also compare DrawCount,
 * because solvers with the same seed agree only while they draw equally often.
 */
namespace Tessary.Tests.Rules.Solver;

public class TargetTests
{
    /// <summary>
    /// Each row gives a target, the target information and the expected net ids, seen from player
    /// One. PlayerTarget and OpponentTarget give the same answer whatever the information says,
    /// even for 5 or -1. TargetPlayer reads it as a choice, where 0 gives 11 and 1 gives 22, and
    /// falls on the opponent when it is null. Conditions filter afterwards: choosing 0 with Life
    /// below 20 yields nobody, not the other player.
    /// </summary>
    public static TheoryData<Target, int[]?, uint[]> PlayerKinds => new()
    {
        { new PlayerTarget(), null, [11] },
        { new PlayerTarget(), [1], [11] },
        { new PlayerTarget(), [5], [11] },
        { new PlayerTarget(), [-1], [11] },
        { new OpponentTarget(), null, [22] },
        { new OpponentTarget(), [0], [22] },
        { new TargetPlayer { conditions = [new PlayerStatCondition { statId = 0, op = ConditionOperator.LessThan, value = 20 }] }, [0], [] },
        { new TargetPlayer { conditions = [new PlayerStatCondition { statId = 0, op = ConditionOperator.LessThan, value = 20 }] }, [1], [22] },
        { new AllPlayers(), [0], [11, 22] },
        { new TargetPlayer(), [0], [11] },
        { new TargetPlayer(), [1], [22] },
        { new TargetPlayer(), null, [22] },
        { new AllPlayers(), null, [11, 22] },
        { new None(), null, [] },
        { new AllPlayers { conditions = [new PlayerStatCondition { statId = 0, op = ConditionOperator.LessThan, value = 20 }] }, null, [22] },
        { new OpponentTarget { conditions = [new PlayerStatCondition { statId = 0, op = ConditionOperator.GreaterThan, value = 50 }] }, null, [] },
    };

    [Theory]
    [MemberData(nameof(PlayerKinds))]
    public void PlayerTargetsByKind(Target target, int[]? targetInfo, uint[] expected)
    {
        using var f = new SolverFixture();
        // Leaves One at 20 and Two at 10, so only Two meets the rows' condition of Life below 20.
        f.Two.namedStats["Life"].baseValue = 10;

        Assert.Equal(expected, f.Solver.GetPlayerTargets(f.One, target, targetInfo).Select(p => p.netId));
    }

    /// <summary>
    /// Two solvers with one seed must pick the same net ids although their player lists are in
    /// opposite order, so the pick cannot rest on list position.
    /// </summary>
    [Fact]
    public void ARandomPlayerIsTheSameWhateverThePlayerOrder()
    {
        using var a = new SolverFixture(seed: 3);
        using var b = new SolverFixture(seed: 3);
        b.State.players.Reverse();

        uint[] pickA = Enumerable.Range(0, 8).Select(_ => a.Solver.GetPlayerTargets(a.One, new RandomPlayer(), null)[0].netId).ToArray();
        uint[] pickB = Enumerable.Range(0, 8).Select(_ => b.Solver.GetPlayerTargets(b.One, new RandomPlayer(), null)[0].netId).ToArray();

        Assert.Equal(pickA, pickB);
        // Eight picks cost exactly eight draws, one each.
        Assert.Equal(8, a.Solver.DrawCount);
    }

    /// <summary>Card kinds over boards of zero, one and many creatures (a spell on the board never counts: wrong type).</summary>
    [Theory]
    [InlineData(EffectTarget.RandomPlayerCard, 0, 0, 0, 0)]
    [InlineData(EffectTarget.RandomPlayerCard, 1, 0, 1, 1)]
    [InlineData(EffectTarget.RandomPlayerCard, 3, 2, 1, 1)]
    [InlineData(EffectTarget.RandomOpponentCard, 3, 0, 0, 0)]
    [InlineData(EffectTarget.RandomOpponentCard, 0, 2, 1, 1)]
    [InlineData(EffectTarget.RandomCard, 2, 2, 1, 1)]
    [InlineData(EffectTarget.AllPlayerCards, 3, 2, 3, 0)]
    [InlineData(EffectTarget.AllOpponentCards, 3, 2, 2, 0)]
    [InlineData(EffectTarget.AllCards, 3, 2, 5, 0)]
    [InlineData(EffectTarget.AllCards, 0, 0, 0, 0)]
    public void ComputedCardKinds(EffectTarget kind, int mine, int theirs, int expected, int draws)
    {
        using var f = new SolverFixture();
        for (int i = 0; i < mine; i++)
            f.Give(f.One, "Grunt", ZoneNames.Board);
        for (int i = 0; i < theirs; i++)
            f.Give(f.Two, "Grunt", ZoneNames.Board);
        // Adds one spell per board, which the creature filter must skip. With three Grunts on
        // One's side this fills the board's four places, so a row with more would not fit.
        f.Give(f.One, "Bolt", ZoneNames.Board);
        f.Give(f.Two, "Bolt", ZoneNames.Board);

        // The target information names the hand as a decoy, which these computed kinds must
        // ignore.
        List<RuntimeCard> targets = f.Solver.GetCardTargets(f.One, f.Create(f.One, "Grunt"), TargetOf(kind), SolverDocuments.Board, SolverDocuments.Creature, [SolverDocuments.Hand, 0]);

        Assert.Equal(expected, targets.Count);
        Assert.All(targets, c => Assert.Equal(SolverDocuments.Creature, f.Solver.CardTypeIdOf(c)));
        // A random kind draws once if there is a candidate and not at all on an empty choice, and
        // the All kinds never draw in these rows.
        Assert.Equal(draws, f.Solver.DrawCount);
    }

    [Fact]
    public void ChosenKindsIgnoreTheTypeAndTakeTheirCardFromTheTargetInformation()
    {
        using var f = new SolverFixture(SolverRole.Replica);
        // Moves One's counter away from Two's, so the two cards get different instance ids and a
        // pick fits just one of them.
        f.One.currentCardInstanceId = 10;
        RuntimeCard mine = f.Give(f.One, "Bolt", ZoneNames.Board);
        RuntimeCard theirs = f.Give(f.Two, "Grunt", ZoneNames.Board);
        RuntimeCard source = f.Create(f.One, "Arrow");
        int[] pickMine = [SolverDocuments.Board, mine.instanceId], pickTheirs = [SolverDocuments.Board, theirs.instanceId];

        // Bolt is a spell, yet it is returned although creatures are asked for: a chosen card is
        // not filtered by type.
        Assert.Equal([mine], f.Solver.GetCardTargets(f.One, source, new PlayerCard(), SolverDocuments.Board, SolverDocuments.Creature, pickMine));
        Assert.Equal([theirs], f.Solver.GetCardTargets(f.One, source, new OpponentCard(), SolverDocuments.Board, SolverDocuments.Creature, pickTheirs));
        // Picking One's own card for an OpponentCard target gives nothing, since the side still
        // counts.
        Assert.Empty(f.Solver.GetCardTargets(f.One, source, new OpponentCard(), SolverDocuments.Board, SolverDocuments.Creature, pickMine));
        Assert.Equal([theirs], f.Solver.GetCardTargets(f.One, source, new TargetCard(), SolverDocuments.Board, SolverDocuments.Creature, pickTheirs));
        // The source was only created and lies in no zone, so ThisCard needs neither a zone search
        // nor target information.
        Assert.Equal([source], f.Solver.GetCardTargets(f.One, source, new ThisCard(), SolverDocuments.Board, SolverDocuments.Spell, null));
    }

    /// <summary>
    /// Warden carries keyword 0 with value 0 and Grunt does not, so the same target accepts one
    /// pick and rejects the other, on server and client alike.
    /// </summary>
    [Theory]
    [InlineData(SolverRole.Authoritative)]
    [InlineData(SolverRole.Replica)]
    public void AChosenCardMustMeetItsTargetsConditions(SolverRole role)
    {
        using var f = new SolverFixture(role);
        RuntimeCard warden = f.Give(f.Two, "Warden", ZoneNames.Board);
        RuntimeCard grunt = f.Give(f.Two, "Grunt", ZoneNames.Board);
        var target = new OpponentCard { conditions = [new CardWithKeywordCondition { keywordId = 0, valueId = 0 }] };

        Assert.Equal([warden], f.Solver.GetCardTargets(f.One, f.Create(f.One, "Arrow"), target, SolverDocuments.Board, SolverDocuments.Creature, [SolverDocuments.Board, warden.instanceId]));
        Assert.Empty(f.Solver.GetCardTargets(f.One, f.Create(f.One, "Arrow"), target, SolverDocuments.Board, SolverDocuments.Creature, [SolverDocuments.Board, grunt.instanceId]));
    }

    /// <summary>
    /// One of four candidates is a Warden. The pick is made among all four and then tested, so a
    /// result holds one card or none. Filtering first would give the Warden each time, and the size
    /// 0 would never appear.
    /// </summary>
    [Fact]
    public void ARandomKindPicksBeforeItsConditionsApply()
    {
        using var f = new SolverFixture(seed: 1);
        for (int i = 0; i < 4; i++)
            f.Give(f.Two, i == 0 ? "Warden" : "Grunt", ZoneNames.Board);
        var target = new RandomOpponentCard { conditions = [new CardWithKeywordCondition { keywordId = 0, valueId = 0 }] };

        int[] sizes = Enumerable.Range(0, 20)
            .Select(_ => f.Solver.GetCardTargets(f.One, f.Create(f.One, "Bolt"), target, SolverDocuments.Board, SolverDocuments.Creature, null).Count)
            .ToArray();

        // Twenty tries with a fixed seed make both sizes turn up on each run.
        Assert.Contains(0, sizes);
        Assert.Contains(1, sizes);
        // A pick that its condition rejects has still used its draw.
        Assert.Equal(20, f.Solver.DrawCount);
    }

    /// <summary>
    /// Two's board is empty when Bolt arrives, so neither its random target nor its random damage
    /// of 1 to 3 may use a draw.
    /// </summary>
    [Fact]
    public void AnAbilityWithoutAvailableTargetsResolvesNothingAndDrawsNothing()
    {
        using var f = new SolverFixture();
        f.Play(f.One, "Bolt");

        Assert.Equal(0, f.Solver.DrawCount);
        Assert.Empty(f.Errors);
    }

    /// <summary>Target information a peer may send wrongly or with intent: each resolves nothing, throws nothing and is logged.</summary>
    public static TheoryData<SolverRole, int[]?> Malformed => new()
    {
        { SolverRole.Authoritative, null },
        { SolverRole.Authoritative, [] },
        { SolverRole.Authoritative, [5] },
        { SolverRole.Authoritative, [2] },
        { SolverRole.Authoritative, [99, 1] },
        { SolverRole.Authoritative, [SolverDocuments.Board, 999] },
        { SolverRole.Authoritative, [SolverDocuments.Deck, 0] },
        { SolverRole.Replica, [99, 0] },
        { SolverRole.Replica, [SolverDocuments.Board] },
        { SolverRole.Replica, [SolverDocuments.Market, 0] },
    };

    /// <summary>
    /// Plays Arrow, which takes 2 Life from a chosen opposing card, with target information that is
    /// missing, too short or points to no valid card.
    /// </summary>
    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedTargetInformationResolvesNothing(SolverRole role, int[]? targetInfo)
    {
        using var f = new SolverFixture(role);
        RuntimeCard victim = f.Give(f.Two, "Warden", ZoneNames.Board);
        // Puts a second possible victim in the deck, to show that a bad pick does not hit a card
        // outside the board either.
        f.Give(f.Two, "Grunt", ZoneNames.Deck);

        Exception? thrown = Record.Exception(() => f.Play(f.One, "Arrow", targetInfo));

        Assert.Null(thrown);
        // Both cards keep their starting Life. A hit by Arrow would have left Warden at 1 and the
        // Grunt in the deck at 0.
        Assert.Equal(3, SolverFixture.Life(victim));
        Assert.Equal(2, SolverFixture.Life(f.Two.namedZones[ZoneNames.Deck].cards[0]));
        // Bad information counts as a warning and not as an error, so it has to appear in the log
        // at that level only.
        Assert.NotEmpty(f.Warnings);
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// Arrow's effect names the board, but the replica looks in the zone given by the target
    /// information, here the deck. Warden goes from 3 to 1 there.
    /// </summary>
    [Fact]
    public void TheReplicaFollowsTheZoneThePlayerChose()
    {
        using var f = new SolverFixture(SolverRole.Replica);
        RuntimeCard inDeck = f.Give(f.Two, "Warden", ZoneNames.Deck);
        // Gives the board a candidate too, which the explicit pick must pass over.
        f.Give(f.Two, "Grunt", ZoneNames.Board);
        f.Play(f.One, "Arrow", [SolverDocuments.Deck, inDeck.instanceId]);
        Assert.Equal(1, SolverFixture.Life(inDeck));
    }

    /// <summary>
    /// Kinds without an arm of their own fall through to AllCards, so a new kind in the rows of
    /// ComputedCardKinds needs an arm here, or its row would test AllCards instead.
    /// </summary>
    private static Target TargetOf(EffectTarget kind) => kind switch
    {
        EffectTarget.RandomPlayerCard => new RandomPlayerCard(),
        EffectTarget.RandomOpponentCard => new RandomOpponentCard(),
        EffectTarget.RandomCard => new RandomCard(),
        EffectTarget.AllPlayerCards => new AllPlayerCards(),
        EffectTarget.AllOpponentCards => new AllOpponentCards(),
        _ => new AllCards(),
    };
}
