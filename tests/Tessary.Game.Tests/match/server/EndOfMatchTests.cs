/*
 * Ends matches in different ways (an end card, a life total, a direct call, a departure) and
 * checks who is named the winner and what still happens afterwards. Departures have two outcomes:
 * with two players the match ends for the one who stays, with three it goes on and the turn order
 * closes the gap. Several tests run the clock on after the end to show that later requests and
 * timers bring no second result. Scenarios that need a turn in progress use the setup from the
 * card play tests.
 */
using static Tessary.Tests.MatchServer.CardPlayTests;

namespace Tessary.Tests.MatchServer;

public class EndOfMatchTests
{
    /// <summary>
    /// The rows differ in which balance counts. In the Basic rows 900 beats 500, and 900 against
    /// 900 goes to index 0. In the Advance row player 0 leads 900 to 100 in the ordinary wallet,
    /// but the cold balances of 100 and 900 decide for player 1.
    /// </summary>
    [Theory]
    [InlineData(GameType.Basic, 500, 900, false, 1)]
    [InlineData(GameType.Basic, 900, 900, false, 0)]
    [InlineData(GameType.Advance, 900, 100, true, 1)]
    public void The_end_game_card_ranks_the_scoring_wallets_and_a_tie_goes_to_the_first_registrant(GameType type, float first, float second, bool coldDecides, int winner)
    {
        using var match = new MatchHarness(type);
        ScriptedClient[] players = StartedTurn(match);
        match.SetBalance(players[0], Currency.USDC, first);
        match.SetBalance(players[1], Currency.USDC, second);
        match.SetBalance(players[0], Currency.USDC, coldDecides ? 100 : 0, cold: true);
        match.SetBalance(players[1], Currency.USDC, coldDecides ? 900 : 0, cold: true);
        // Puts the end card on top of the shared pile, so the play that follows can take it from
        // there.
        RuntimeCard end = match.PutOnTop(match.State.sharedZone, ServerRules.EndGame);

        players[0].Send(Play(players[0], end.instanceId, ServerRules.WhaleZone, ServerRules.Board));
        match.Require(() => players.All(p => p.Of<EndGameMessage>().Any()), "the end of the match");

        foreach (ScriptedClient player in players)
        {
            EndGameMessage ended = player.Of<EndGameMessage>().Single();
            Assert.Equal(player.NetId, ended.recipientNetId.Value);
            // Despite its name, this field carries the winner's net id, not a position in the
            // player list.
            Assert.Equal(players[winner].NetId, ended.winnerPlayerIndex.Value);
            Assert.Equal(EndGameReason.GameOver, ended.endReason);
            Assert.Equal(0, ended.leftPlayerID);
        }

        Assert.Equal(MatchPhase.Finished, match.Server.Phase);
    }

    [Fact]
    public void A_rules_condition_ends_the_match_once_and_nothing_is_accepted_or_sent_afterwards()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match);
        // Leaves player 1 with exactly the 2 life that one charger attack removes, so the attack
        // itself triggers the end condition.
        match.OnServer(() => match.PlayerOf(players[1]).namedStats["Life"].baseValue = 2);
        RuntimeCard charger = match.Give(players[0], ServerRules.Charger, ZoneNames.Board);

        players[0].Send(new FightPlayerMessage { attackingPlayerNetId = players[0].NetId, cardInstanceId = charger.instanceId });
        match.Require(() => players.All(p => p.Of<EndGameMessage>().Any()), "the end of the match");
        EndGameMessage ended = players[1].Last<EndGameMessage>();
        Assert.Equal(players[0].NetId, ended.winnerPlayerIndex.Value);
        Assert.Equal(EndGameReason.GameOver, ended.endReason);
        // Removes the first end message, so one found later must be a second one.
        Clear(players);

        players[0].Send(new StopTurnMessage());
        players[0].Send(WalletTests.Convert(players[0], Currency.USDC, Currency.BTC, 1));
        players[1].Disconnect();
        // Lets the stop, the conversion and the departure be handled, and gives running timers a
        // chance to fire.
        match.RunFor(40);

        Assert.DoesNotContain(players[0].Inbox, e => e.Message is EndGameMessage or StartTurnMessage or EndTurnMessage or StartBuySellPhaseMessage);
        // The conversion is answered with a failure, not ignored, so the client learns that it was
        // refused.
        Assert.False(players[0].Last<ConvertCurrencyResponseMessage>().success);
    }

    [Fact]
    public void A_turn_start_action_that_ends_the_match_sends_no_turn_start_after_the_end()
    {
        using var match = new MatchHarness();
        // Must be added before the match starts so that it is in place for the first turn. It sets
        // the current player's life to 0, so player 0 loses as its turn begins.
        match.OnServer(() => match.Server.Config.properties.turnStartActions.Add(new SetPlayerStatAction
        {
            target = GameActionTarget.CurrentPlayer,
            statId = ServerRules.Life,
            value = new ConstantValue { constant = 0 },
        }));
        ScriptedClient[] players = match.StartMatch(2);

        foreach (ScriptedClient player in players)
            player.Send(new PlayerReadyMessage { playerNetId = player.NetId });
        match.Require(() => players.All(p => p.Of<EndGameMessage>().Any()), "the end of the match");
        match.RunFor(40);

        Assert.Equal(players[1].NetId, players[0].Last<EndGameMessage>().winnerPlayerIndex.Value);
        // The action runs before the turn is announced; a server that carried on regardless would
        // send a turn start after the end message.
        Assert.True(players.All(p => !p.Of<StartTurnMessage>().Any() && !p.Of<EndTurnMessage>().Any()));
        Assert.Single(players[0].Of<EndGameMessage>());
    }

    [Fact]
    public void A_loss_with_no_other_player_names_no_winner()
    {
        using var match = new MatchHarness();
        ScriptedClient a = match.Join("a");
        // Calls the server directly, because with one player the match has not started and no play
        // could cause the loss.
        match.OnServer(() => match.Server.EndGame(match.PlayerOf(a), EndGameType.Loss, EndGameReason.GameOver, 0));
        match.Require(() => a.Of<EndGameMessage>().Any(), "the end");

        // Net id 0 stands for no winner.
        Assert.Equal(0u, a.Last<EndGameMessage>().winnerPlayerIndex.Value);
    }

    [Fact]
    public void With_two_players_the_one_who_stays_wins_and_the_match_never_starts_after_an_early_departure()
    {
        using var match = new MatchHarness();
        ScriptedClient a = match.Join("a");
        ScriptedClient b = match.Join("b");
        // Read before the disconnect, since a departed player is removed from the match state.
        int leaverId = match.PlayerOf(b).id;

        b.Disconnect();
        match.Require(() => a.Of<EndGameMessage>().Any(), "the end");
        EndGameMessage ended = a.Last<EndGameMessage>();
        Assert.Equal((a.NetId, EndGameReason.OpponentLeft, leaverId), (ended.winnerPlayerIndex.Value, ended.endReason, ended.leftPlayerID));

        // A new client tries to take the free seat, which would bring the count back to two, and
        // the host then asks for a start. Neither may revive the ended match.
        ScriptedClient c = match.Connect("c");
        c.Register();
        a.Send(new HostStartMessage { hostPlayerNetId = a.NetId });
        match.Settle(10);
        Assert.False(match.Server.IsStarted);
        Assert.Single(match.State.players);
        Assert.Empty(a.Of<StartGameMessage>());
    }

    [Fact]
    public void With_three_players_everyone_hears_of_the_departure_and_the_turn_order_goes_on()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match, 3);
        int leaverId = match.PlayerOf(players[1]).id;

        players[1].Disconnect();
        match.Require(() => players[2].Of<OpponentLeftMessage>().Any(), "the notice");
        Assert.Equal(leaverId, players[0].Last<OpponentLeftMessage>().leftPlayerID);

        players[0].Send(new StopTurnMessage());
        // The first turn start was for player 0, so a count of 2 means the next turn was
        // announced.
        match.Require(() => players[2].Of<StartTurnMessage>().Count() == 2, "the next turn");
        StartTurnMessage next = players[2].Last<StartTurnMessage>();
        Assert.True(next.isRecipientTheActivePlayer);
        // Player 1 is gone, so the turn passes from player 0 straight to player 2.
        Assert.Equal(2, next.activeTurnPlayerId);
        Assert.Equal(MatchPhase.Turn, match.Server.Phase);
    }

    [Fact]
    public void The_current_player_leaving_mid_turn_ends_its_turn_and_the_next_player_starts_at_once()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match, 3);
        players[0].Send(new StopTurnMessage());
        match.Require(() => match.Server.currentPlayerIndex == 1 && match.Server.Phase == MatchPhase.Turn, "player 1's turn");
        double left = match.Time;

        players[1].Disconnect();
        // Turn starts go to the other players too: this client saw those of players 0 and 1, and
        // the third is its own.
        match.Require(() => players[2].Of<StartTurnMessage>().Count() == 3, "player 2's turn");

        // Less than a second on the match clock shows that the turn did not run on after its
        // player left.
        Assert.True(match.Time - left < 1);
        Assert.Equal(2, players[2].Last<StartTurnMessage>().activeTurnPlayerId);
        Assert.False(players[2].Last<StartTurnMessage>().isNewRound);
        // Removing player 1 moves player 2 into position 1, so the index stays the same while the
        // active player's id becomes 2. Advancing the index as well would skip a player.
        Assert.Equal(1, match.Server.currentPlayerIndex);

        players[2].Send(new StopTurnMessage());
        match.Require(() => players[0].Of<StartBuySellPhaseMessage>().Count() == 2, "round two");
        // The turn number counts rounds: it reaches 2 only after the remaining players have had
        // their turns and a second phase opens.
        Assert.Equal(2, match.Server.currentTurn);
        Assert.Empty(match.Errors);
    }

    [Fact]
    public void A_departure_in_the_phase_counts_the_ready_players_again()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = match.StartMatch(3);
        players[0].Send(new PlayerReadyMessage { playerNetId = players[0].NetId });
        players[1].Send(new PlayerReadyMessage { playerNetId = players[1].NetId });
        match.Settle();
        // Two of three are ready, so the phase must still be open; this makes the departure below
        // the cause of its end.
        Assert.Equal(MatchPhase.BuySell, match.Server.Phase);

        // Leaves two players, both ready. No further ready message arrives, so the server has to
        // recount on the departure itself.
        players[2].Disconnect();
        match.Require(() => players[0].Of<StartTurnMessage>().Any(), "the first turn");
        Assert.True(match.Time < 10);
    }
}
