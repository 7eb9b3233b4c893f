/*
 * Follows the server's loop of buy/sell phase, one turn per player and the next round, in match
 * time and not wall time. An undisturbed phase lasts 62 s, the round's first turn 32 s and the
 * second 30 s; ready reports from all players or a stop from the current player cut them short.
 * SkipPhase moves a match from the phase into the turn that follows and is shared with other test
 * classes. The remaining tests cover what hangs on the loop: the credits, expiring modifiers and
 * failing actions.
 */
namespace Tessary.Tests.MatchServer;

public class TurnLoopTests
{
    /// <summary>
    /// Tolerance in seconds for measured times, as a message is seen up to one step away from its
    /// due moment.
    /// </summary>
    private const double Tick = 0.1;

    [Fact]
    public void Two_players_play_a_phase_then_turns_of_thirty_two_and_thirty_seconds_then_the_next_round()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = match.StartMatch(2);
        ScriptedClient a = players[0];
        double phaseAt = a.TimesOf<StartBuySellPhaseMessage>().Single();

        // The second phase message closes the first round, so exactly two turn starts and two turn
        // ends have been received by then.
        match.Require(() => a.Of<StartBuySellPhaseMessage>().Count() == 2, "the second round's phase", 40000);

        double[] starts = [.. a.TimesOf<StartTurnMessage>()];
        double[] ends = [.. a.TimesOf<EndTurnMessage>()];
        Assert.Equal(2, starts.Length);
        Assert.Equal(2, ends.Length);
        Assert.InRange(starts[0] - phaseAt, 62 - Tick, 62 + Tick);
        Assert.InRange(ends[0] - starts[0], 32 - Tick, 32 + Tick);
        Assert.InRange(ends[1] - starts[1], 30 - Tick, 30 + Tick);
        Assert.InRange(a.TimesOf<StartBuySellPhaseMessage>().Last() - ends[1], 0, Tick);

        StartTurnMessage[] turns = [.. a.Of<StartTurnMessage>()];
        Assert.Equal([true, false], turns.Select(t => t.isRecipientTheActivePlayer));
        Assert.Equal([0, 1], turns.Select(t => t.activeTurnPlayerId));
        // Both turns carry the number 1 because it counts rounds; it reads 2 once the second phase
        // opens.
        Assert.Equal([1, 1], turns.Select(t => t.turn));
        Assert.Equal([true, false], turns.Select(t => t.isNewRound));
        Assert.Equal([true, false], a.Of<EndTurnMessage>().Select(e => e.isRecipientTheActivePlayer));
        Assert.Equal([false, true], players[1].Of<EndTurnMessage>().Select(e => e.isRecipientTheActivePlayer));
        Assert.Equal(2, match.Server.currentTurn);
        Assert.Equal(MatchPhase.BuySell, match.Server.Phase);
    }

    /// <summary>
    /// credits is the number of wallet updates each client receives: two credits for each of two
    /// players make 4. The middle row is the exception, where a pile of exactly one card brings
    /// none.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 0)]
    [InlineData(2, 4)]
    public void Each_round_credits_one_thousand_twice_unless_the_whale_pile_holds_exactly_one_card(int whaleCards, int credits)
    {
        using var match = new MatchHarness();
        // The clients join without starting the match, so the pile can be cut before the first
        // round's credits are decided.
        ScriptedClient[] players = [match.Join("a"), match.Join("b")];
        match.OnServer(() =>
        {
            List<RuntimeCard> cards = match.State.sharedZone.cards;
            // Keeps the first whaleCards cards; the pile must hold at least that many, or the
            // count turns negative and the call throws.
            cards.RemoveRange(whaleCards, cards.Count - whaleCards);
        });
        players[0].Send(new HostStartMessage { hostPlayerNetId = players[0].NetId });
        match.Require(() => players[0].Of<StartTurnMessage>().Any(), "the first turn", 4000);
        match.Settle();

        foreach (ScriptedClient player in players)
            Assert.Equal(credits, player.Of<UpdateWalletsMessage>().Count());
        // Half the updates concern each player, so 4 / 2 * 1000 gives 2000, and 0 stays 0.
        Assert.All(match.State.players, p => Assert.Equal(credits / 2 * 1000f, p.exchangeWalletBalances[Currency.USDC].baseBalance));
    }

    [Fact]
    public void The_phase_ends_early_once_every_player_is_ready_and_each_report_is_counted_once()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = match.StartMatch(2);
        double opened = match.Time;

        players[0].Send(new PlayerReadyMessage { playerNetId = players[0].NetId });
        // A repeated report from the same player must not stand in for the missing one: the phase
        // stays open, and the counts sent out are 1 and 2 with no extra entry.
        players[0].Send(new PlayerReadyMessage { playerNetId = players[0].NetId });
        match.Settle();
        Assert.Equal(MatchPhase.BuySell, match.Server.Phase);

        players[1].Send(new PlayerReadyMessage { playerNetId = players[1].NetId });
        match.Require(() => players[1].Of<StartTurnMessage>().Any(), "the first turn");

        Assert.True(match.Time - opened < 1);
        Assert.Equal([1, 2], players[0].Of<PlayerReadyResponse>().Select(r => r.readyCount));
        Assert.Equal(MatchPhase.Turn, match.Server.Phase);
    }

    [Fact]
    public void A_stop_turn_from_the_current_player_ends_its_turn_at_once_without_carrying_the_extra_seconds()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = match.StartMatch(2);
        SkipPhase(match, players);

        // Player 1 is not the current player, so its stop has to leave player 0's turn running.
        players[1].Send(new StopTurnMessage());
        match.Settle();
        Assert.Empty(players[0].Of<EndTurnMessage>());

        double stoppedAt = match.Time;
        players[0].Send(new StopTurnMessage());
        match.Require(() => players[0].Of<StartTurnMessage>().Count() == 2, "the second turn");
        Assert.True(match.Time - stoppedAt < 1);
        double secondStart = players[0].TimesOf<StartTurnMessage>().Last();

        match.Require(() => players[0].Of<EndTurnMessage>().Count() == 2, "the second turn's end", 4000);
        // The first turn would have lasted 32 s but was stopped early; the second still gets its
        // plain 30 s, so no unused time is passed on.
        Assert.InRange(players[0].TimesOf<EndTurnMessage>().Last() - secondStart, 30 - Tick, 30 + Tick);
        Assert.Equal(2, match.Server.currentTurn);
    }

    [Fact]
    public void A_late_stop_turn_in_the_next_phase_does_not_end_a_turn_that_has_not_started()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = match.StartMatch(2);
        SkipPhase(match, players);
        players[0].Send(new StopTurnMessage());
        match.Require(() => players[0].Of<StartTurnMessage>().Count() == 2, "player 1's turn");
        players[1].Send(new StopTurnMessage());
        match.Require(() => players[0].Of<StartBuySellPhaseMessage>().Count() == 2, "round two");
        int endsBefore = players[0].Of<EndTurnMessage>().Count();

        // Both players send a stop while the phase is open, so the result does not depend on whom
        // the server holds as current; turn ends, player index, round flag and turn number must
        // all stay as they were.
        players[1].Send(new StopTurnMessage());
        players[0].Send(new StopTurnMessage());
        match.Settle(10);

        Assert.Equal(endsBefore, players[0].Of<EndTurnMessage>().Count());
        Assert.Equal(MatchPhase.BuySell, match.Server.Phase);
        Assert.Equal(0, match.Server.currentPlayerIndex);
        Assert.True(match.Server.isNewRound);
        Assert.Equal(2, match.Server.currentTurn);
    }

    [Fact]
    public void A_timed_modifier_on_a_player_stat_expires_at_the_first_turn_end_and_a_card_stat_at_its_owners()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = match.StartMatch(2);
        PlayerInfo one = match.PlayerOf(players[0]);
        PlayerInfo two = match.PlayerOf(players[1]);
        RuntimeCard twosCard = two.namedZones[ZoneNames.Hand].cards[0];
        match.OnServer(() =>
        {
            // Both modifiers last one turn and both belong to player two, yet they end
            // differently: the one on the player's stat goes when player one's turn ends, the one
            // on the card waits for player two's own turn end.
            two.namedStats["Life"].AddModifier(new Modifier(5, 1));
            twosCard.stats.Values.First().AddModifier(new Modifier(3, 1));
        });
        SkipPhase(match, players);

        players[0].Send(new StopTurnMessage());
        match.Require(() => players[0].Of<EndTurnMessage>().Any(), "the first turn end");
        Assert.Empty(two.namedStats["Life"].modifiers);
        Assert.Single(twosCard.stats.Values.First().modifiers);

        players[1].Send(new StopTurnMessage());
        match.Require(() => players[0].Of<EndTurnMessage>().Count() == 2, "the second turn end");
        Assert.Empty(twosCard.stats.Values.First().modifiers);
        Assert.Equal(20, one.namedStats["Life"].effectiveValue);
    }

    [Fact]
    public void Failing_turn_start_and_turn_end_actions_are_logged_and_the_loop_goes_on()
    {
        using var match = new MatchHarness();
        match.OnServer(() =>
        {
            // Added before the match starts, so that the very first turn already runs into the
            // failing actions.
            match.Server.Config.properties.turnStartActions.Add(new ThrowingAction());
            match.Server.Config.properties.turnEndActions.Add(new ThrowingAction());
        });
        ScriptedClient[] players = match.StartMatch(2);
        SkipPhase(match, players);

        players[0].Send(new StopTurnMessage());
        match.Require(() => players[1].Of<StartTurnMessage>().Count() == 2, "the second turn");

        // Three failures are due by now: the start of the first turn, its end and the start of the
        // second.
        Assert.Equal(3, match.Errors.Count(e => e.Contains("Throwing action", StringComparison.Ordinal)));
        Assert.True(players[1].Last<StartTurnMessage>().isRecipientTheActivePlayer);
    }

    /// <summary>
    /// Needs an open buy/sell phase and all clients of the match in the array, since a single
    /// missing report keeps the phase running.
    /// </summary>
    internal static void SkipPhase(MatchHarness match, ScriptedClient[] players)
    {
        // Counting first makes the helper work in later rounds too, where turn starts from earlier
        // rounds are already in the list.
        int before = players[0].Of<StartTurnMessage>().Count();
        foreach (ScriptedClient player in players)
            player.Send(new PlayerReadyMessage { playerNetId = player.NetId });
        match.Require(() => players.All(p => p.Of<StartTurnMessage>().Count() > before), "the turn after the phase");
    }
}
