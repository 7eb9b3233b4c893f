/*
 * Plays cards through real messages and checks which ones the server accepts when the board is
 * full, when a card is not on top of its pile, or when the whale step is over. The tests start
 * from StartedTurn, which leaves players[0] in its turn, and then arrange boards and piles
 * directly through the harness. A play from the hand takes effect by the time it is announced,
 * while a whale card is announced first and carried out after a delay. That is why some tests run
 * the match on before they look, and why the last two can disconnect a player in between.
 */
using static Tessary.Tests.MatchServer.CardPlayTests;

namespace Tessary.Tests.MatchServer;

/// <summary>What a full board, the shared piles' order and the whale step allow, sent as a modified client would.</summary>
public class PlayRuleTests
{
    [Fact]
    public void A_full_board_still_lets_a_spell_resolve_and_it_ends_in_the_graveyard()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match);
        FillBoard(match, players[0]);
        // A round sum to follow: the spell should empty the exchange wallet and leave the same 700
        // in the cold one.
        match.SetBalance(players[0], Currency.USDC, 700);
        RuntimeCard storage = match.Give(players[0], ServerRules.ColdStorage, ZoneNames.Hand);

        players[0].Send(Play(players[0], storage.instanceId, ServerRules.Hand, ServerRules.Board));
        match.Require(() => players[1].Of<CardMovedMessage>().Any(), "the play");

        Assert.Equal((0f, 700f), (match.Balance(players[0], Currency.USDC), match.Balance(players[0], Currency.USDC, cold: true)));
        // A turn here starts with 5 mana, as the refused creature below shows, so the spell has
        // cost 1 and was charged despite the full board.
        Assert.Equal(4, match.Stat(players[0], "Mana"));
        Assert.Equal([storage], match.PlayerOf(players[0]).namedZones[ZoneNames.Graveyard].cards);
        Assert.DoesNotContain(storage, match.PlayerOf(players[0]).namedZones[ZoneNames.Hand].cards);
    }

    [Fact]
    public void A_full_board_still_lets_the_end_game_card_end_the_match()
    {
        using var match = new MatchHarness(GameType.Advance);
        ScriptedClient[] players = StartedTurn(match);
        FillBoard(match, players[0]);
        // Gives the opponent the 900, and in the cold wallet, so that the expected winner is not
        // the player who ends the match.
        match.SetBalance(players[1], Currency.USDC, 900, cold: true);
        RuntimeCard end = match.PutOnTop(match.State.sharedZone, ServerRules.EndGame);

        players[0].Send(Play(players[0], end.instanceId, ServerRules.WhaleZone, ServerRules.Board));
        match.Require(() => players.All(p => p.Of<EndGameMessage>().Any()), "the end of the match");

        Assert.Equal(players[1].NetId, players[0].Last<EndGameMessage>().winnerPlayerIndex.Value);
        Assert.Contains(end, match.PlayerOf(players[0]).namedZones[ZoneNames.Graveyard].cards);
        // Still the six grunts from FillBoard: the end-game card went to the graveyard without
        // taking a place on the board.
        Assert.Equal(6, match.PlayerOf(players[0]).namedZones[ZoneNames.Board].cards.Count);
    }

    [Fact]
    public void A_creature_refused_by_a_full_board_is_neither_charged_nor_announced()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match);
        FillBoard(match, players[0]);
        RuntimeCard grunt = match.Give(players[0], ServerRules.Grunt, ZoneNames.Hand);
        // Comes right before the play, so that the check for no announcement is about this play
        // alone.
        Clear(players);

        players[0].Send(Play(players[0], grunt.instanceId, ServerRules.Hand, ServerRules.Board));
        match.Settle(10);

        // Mana is untouched at 5, so the refusal comes before the cost is paid.
        Assert.Equal(5, match.Stat(players[0], "Mana"));
        Assert.Contains(grunt, match.PlayerOf(players[0]).namedZones[ZoneNames.Hand].cards);
        Assert.Empty(players[1].Of<CardMovedMessage>());
        // Ties the refusal to the full board; the other checks would also pass if the play had
        // been dropped for another reason.
        Assert.Contains(match.Warnings, w => w.Contains("board is full", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each name picks a branch of the switch in the theory below. The graveyard play has no case
    /// of its own and is built by the default branch, so a name added here needs a case there or it
    /// will run that play instead.
    /// </summary>
    public static TheoryData<string> RefusedPilePlays => new()
    {
        "the bottom whale card",
        "the bottom market card",
        "a whale card in the round's second turn",
        "a second whale card after a plain one",
        "a whale card after a card from the hand",
        "a card onto the player's own graveyard",
    };

    [Theory]
    [MemberData(nameof(RefusedPilePlays))]
    public void A_pile_play_outside_the_rules_is_dropped_before_anything_happens(string what)
    {
        using var match = new MatchHarness(GameType.Advance);
        ScriptedClient[] players = StartedTurn(match);
        ScriptedClient me = players[0];
        // In both piles index 0 is the top and ^1 the bottom.
        RuntimeZone whale = match.State.sharedZone, market = match.State.sharedZones["Market"];
        MoveCardMessage request;
        // Counts the announcements the opponent should have received from a legal play made during
        // setup; the refused request must add none.
        int announced = 0;
        switch (what)
        {
            case "the bottom whale card":
                request = Play(me, whale.cards[^1].instanceId, ServerRules.WhaleZone, ServerRules.Board);
                break;
            case "the bottom market card":
                // In a pile of one the bottom card is also the top and playing it would be legal,
                // so the case needs at least two.
                Assert.True(market.cards.Count > 1);
                request = Play(me, market.cards[^1].instanceId, ServerRules.Market, ServerRules.Board);
                break;
            case "a whale card in the round's second turn":
                me.Send(new StopTurnMessage());
                match.Require(() => match.State.currentPlayer == match.PlayerOf(players[1]), "the second turn");
                // The sender becomes the player whose turn it now is, so the refusal is about the
                // second turn of the round and not about playing out of turn.
                me = players[1];
                request = Play(me, whale.cards[0].instanceId, ServerRules.WhaleZone, ServerRules.Board);
                break;
            case "a second whale card after a plain one":
                me.Send(Play(me, match.PutOnTop(whale, ServerRules.WhaleA).instanceId, ServerRules.WhaleZone, ServerRules.Board));
                // The first whale card must have left the pile before the next request is built,
                // or index 0 would still be that same card.
                match.RunFor(5);
                announced = 1;
                request = Play(me, whale.cards[0].instanceId, ServerRules.WhaleZone, ServerRules.Board);
                break;
            case "a whale card after a card from the hand":
                me.Send(Play(me, match.Give(me, ServerRules.Grunt, ZoneNames.Hand).instanceId, ServerRules.Hand, ServerRules.Board));
                match.Settle();
                // The grunt's play is legal and announced; it is what closes the whale step for
                // the request that follows.
                announced = 1;
                request = Play(me, whale.cards[0].instanceId, ServerRules.WhaleZone, ServerRules.Board);
                break;
            default:
                // The card is the legal top one and the turn is right; the destination is what
                // differs from an allowed play.
                request = Play(me, whale.cards[0].instanceId, ServerRules.WhaleZone, ServerRules.Graveyard);
                break;
        }

        // Worked out after the switch because one case changes who sends the request.
        ScriptedClient other = players.Single(p => p != me);
        // Counted after the setup plays, so that a whale card legally played there is not taken
        // for an effect of the request.
        int whaleCards = whale.cards.Count, marketCards = market.cards.Count;
        me.Send(request);
        // Long enough for an accepted whale play to be carried out, so a wrongly accepted one
        // would show in the counts.
        match.RunFor(5);

        Assert.Equal(announced, other.Of<CardMovedMessage>().Count());
        Assert.Equal((whaleCards, marketCards), (whale.cards.Count, market.cards.Count));
        Assert.DoesNotContain(match.PlayerOf(me).namedZones[ZoneNames.Graveyard].cards, c => c.instanceId == request.cardInstanceId);
    }

    [Fact]
    public void Mid_game_earns_one_more_whale_card_and_the_top_is_the_first_card_not_already_played()
    {
        using var match = new MatchHarness(GameType.Advance);
        ScriptedClient[] players = StartedTurn(match);
        RuntimeZone whale = match.State.sharedZone;
        RuntimeCard mid = match.PutOnTop(whale, ServerRules.MidGame);
        // Read while the mid-game card is on top at index 0, so these are the two cards right
        // below it.
        RuntimeCard next = whale.cards[1], third = whale.cards[2];

        players[0].Send(Play(players[0], mid.instanceId, ServerRules.WhaleZone, ServerRules.Board));
        // Sent without waiting, while the mid-game card still lies in the pile during its delay.
        // The server has to pass over that card to see this one as the top.
        players[0].Send(Play(players[0], next.instanceId, ServerRules.WhaleZone, ServerRules.Board));
        players[0].Send(Play(players[0], third.instanceId, ServerRules.WhaleZone, ServerRules.Board));
        match.RunFor(5);

        // One whale card plus the one that mid game earns makes two, so the third request is
        // dropped and its card becomes the new top.
        Assert.Equal([mid.instanceId, next.instanceId], players[1].Of<CardMovedMessage>().Select(m => m.card.instanceId));
        Assert.Equal(third, whale.cards[0]);
        Assert.Equal([mid, next], match.PlayerOf(players[0]).namedZones[ZoneNames.Graveyard].cards);
    }

    [Fact]
    public void A_mover_who_leaves_during_the_delay_has_its_announced_play_carried_out_at_once()
    {
        using var match = new MatchHarness();
        // Three players, so that the match goes on after one of them leaves.
        ScriptedClient[] players = StartedTurn(match, 3);
        match.SetBalance(players[1], Currency.USDC, 300);
        RuntimeCard phishing = match.State.sharedZones["Action"].cards.Single();
        RuntimeCard top = match.State.sharedZone.cards[0];

        players[0].Send(Play(players[0], top.instanceId, ServerRules.WhaleZone, ServerRules.Board));
        // The announcement marks the start of the delay; disconnecting now catches the play
        // between being announced and being carried out.
        match.Require(() => players[1].Of<CardMovedMessage>().Any(), "the announcement");
        players[0].Disconnect();
        match.Require(() => players[1].Of<OpponentLeftMessage>().Any(), "the departure");

        // Checked as soon as the departure is known, without running the match on, so the play was
        // carried out then and not when its delay ended.
        Assert.DoesNotContain(top, match.State.sharedZone.cards);
        Assert.Equal(0, match.Server.handlers.OfType<PlayCardHandler>().Single().PendingCount);
        Assert.Contains(phishing, match.State.sharedZones["Action"].cards);
        match.RunFor(5);
        Assert.Empty(match.Errors);
        Assert.True(match.Server.IsRunning);
    }

    [Fact]
    public void A_mover_who_leaves_a_two_player_match_during_the_delay_loses_by_leaving_whatever_it_played()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match);
        // With 5000 the leaver would be hard to beat on money, yet the departure has to decide the
        // match.
        match.SetBalance(players[0], Currency.USDC, 5000);
        RuntimeCard end = match.PutOnTop(match.State.sharedZone, ServerRules.EndGame);

        players[0].Send(Play(players[0], end.instanceId, ServerRules.WhaleZone, ServerRules.Board));
        match.Require(() => players[1].Of<CardMovedMessage>().Any(), "the announcement");
        players[0].Disconnect();
        match.Require(() => players[1].Of<EndGameMessage>().Any(), "the end of the match");
        match.RunFor(5);

        // Single also demands that the end-game card, still pending at the departure, does not
        // announce a second ending in the time run above.
        EndGameMessage ended = players[1].Of<EndGameMessage>().Single();
        Assert.Equal((players[1].NetId, EndGameReason.OpponentLeft), (ended.winnerPlayerIndex.Value, ended.endReason));
    }

    /// <summary>
    /// Puts grunts on the board directly, without playing them, so the turn's mana stays whole for
    /// the test. The loop ends because Give adds to the list being counted.
    /// </summary>
    private static void FillBoard(MatchHarness match, ScriptedClient player)
    {
        RuntimeZone board = match.PlayerOf(player).namedZones[ZoneNames.Board];
        while (board.cards.Count < board.maxCards)
            match.Give(player, ServerRules.Grunt, ZoneNames.Board);
    }
}
