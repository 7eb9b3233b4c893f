/*
 * Plays cards through scripted clients against a running match server and checks the announcement,
 * the zones and the mana that result. A test brings the match into a turn, sends a move request,
 * advances the match clock, then reads the client inboxes and the server state. Plays from the
 * shared pile are announced first and moved later, so those tests check both moments. The helpers
 * at the end also serve the other match server tests, which import them statically.
 */
namespace Tessary.Tests.MatchServer;

public class CardPlayTests
{
    [Fact]
    public void A_whale_pile_play_is_announced_at_once_and_moved_four_point_six_seconds_later()
    {
        // The fine step lets the clock stop on either side of the 4.6 second mark; a coarse one
        // could jump over the gap between 4.59 and 4.6.
        using var match = new MatchHarness(step: 0.01);
        ScriptedClient[] players = StartedTurn(match);
        RuntimeCard top = match.State.sharedZone.cards[0];

        players[0].Send(Play(players[0], top.instanceId, ServerRules.WhaleZone, ServerRules.Board));
        match.Require(() => players[1].Of<CardMovedMessage>().Any(), "the announcement");
        // The delay is measured from the time the other client received the announcement, not from
        // the time the play was sent.
        double announced = players[1].TimesOf<CardMovedMessage>().Single();

        CardMovedMessage moved = players[1].Last<CardMovedMessage>();
        Assert.Equal(players[0].NetId, moved.playerNetId.Value);
        Assert.Equal(top.cardId, moved.card.cardId);
        Assert.Equal((ServerRules.WhaleZone, ServerRules.Board), (moved.originZoneId, moved.destinationZoneId));
        match.RunTo(announced + 4.59);
        // The card was announced with its destination but is still in the pile until the delay has
        // passed.
        Assert.Contains(top, match.State.sharedZone.cards);
        match.RunTo(announced + 4.6);
        Assert.DoesNotContain(top, match.State.sharedZone.cards);
        // The request names the board, yet this card ends in the graveyard of the player who
        // played it.
        Assert.Contains(top, match.PlayerOf(players[0]).namedZones[ZoneNames.Graveyard].cards);
    }

    [Fact]
    public void A_play_announced_at_the_end_of_a_turn_still_moves_in_the_next_turn_and_a_repeat_is_dropped()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match);
        RuntimeCard top = match.State.sharedZone.cards[0];

        players[0].Send(Play(players[0], top.instanceId, ServerRules.WhaleZone, ServerRules.Board));
        // The same request again, while the first play is still pending; the single announcement
        // and the single graveyard card below show that it had no effect.
        players[0].Send(Play(players[0], top.instanceId, ServerRules.WhaleZone, ServerRules.Board));
        players[0].Send(new StopTurnMessage());
        match.Require(() => match.State.currentPlayer == match.PlayerOf(players[1]), "player 1's turn");
        Assert.Contains(top, match.State.sharedZone.cards);

        // Slightly more than the 4.6 second delay, so the pending move is due even though the turn
        // has passed to player 1.
        match.RunFor(4.7);
        Assert.DoesNotContain(top, match.State.sharedZone.cards);
        Assert.Single(players[1].Of<CardMovedMessage>());
        Assert.Single(match.PlayerOf(players[0]).namedZones[ZoneNames.Graveyard].cards);
    }

    [Fact]
    public void A_creature_from_the_hand_is_on_the_board_at_once_charged_and_can_attack_with_impetus()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match);
        RuntimeCard charger = match.Give(players[0], ServerRules.Charger, ZoneNames.Hand);

        players[0].Send(Play(players[0], charger.instanceId, ServerRules.Hand, ServerRules.Board));
        // Sent without waiting for the play to finish: the attack can succeed only if the card is
        // already on the board when this message is handled.
        players[0].Send(new FightPlayerMessage { attackingPlayerNetId = players[0].NetId, cardInstanceId = charger.instanceId });
        match.Require(() => players[1].Of<PlayerAttackedMessage>().Any(), "the attack");

        Assert.Contains(charger, match.PlayerOf(players[0]).namedZones[ZoneNames.Board].cards);
        // The turn starts with 5 mana and 20 life: the charger costs 1, leaving 4, and its attack
        // deals 2, leaving 18.
        Assert.Equal(4, match.Stat(players[0], "Mana"));
        Assert.Equal(18, match.Stat(players[1], "Life"));
        Assert.Equal(ServerRules.Hand, players[1].Last<CardMovedMessage>().originZoneId);
    }

    /// <summary>
    /// The last flag tells whether the current player sends the play. In the final row the card
    /// lies in the sender's own hand, so the turn is what rules it out.
    /// </summary>
    public static TheoryData<string, int, int, bool> Refused => new()
    {
        { "an unaffordable card", ServerRules.Titan, ServerRules.Hand, true },
        { "a card from the player's own deck", ServerRules.Grunt, ServerRules.Deck, true },
        { "a card from the graveyard", ServerRules.Grunt, ServerRules.Graveyard, true },
        { "a card from the hand, sent by the other player", ServerRules.Grunt, ServerRules.Hand, false },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_play_changes_nothing_and_sends_nothing(string what, int cardId, int originZoneId, bool fromCurrentPlayer)
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match);
        ScriptedClient sender = fromCurrentPlayer ? players[0] : players[1];
        // Messages name a zone by id, while the harness and the player state look it up by name.
        string zone = match.Server.Config.gameZones.Single(z => z.id == originZoneId).name!;
        RuntimeCard card = match.Give(sender, cardId, zone);
        int mana = match.Stat(sender, "Mana");
        // Empties the inboxes of the start-up traffic, so a count of zero afterwards speaks for
        // this play alone.
        Clear(players);

        sender.Send(Play(sender, card.instanceId, originZoneId, ServerRules.Board));
        match.Settle();

        Assert.True(players.All(p => p.Inbox.Count == 0), what);
        Assert.Contains(card, match.PlayerOf(sender).namedZones[zone].cards);
        Assert.Equal(mana, match.Stat(sender, "Mana"));
    }

    [Fact]
    public void A_market_card_costing_nothing_plays_free_and_plays_wait_for_the_turn()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = match.StartMatch(2);
        RuntimeCard market = match.State.sharedZones["Market"].cards[0];

        players[0].Send(Play(players[0], market.instanceId, ServerRules.Market, ServerRules.Board));
        // Gives the server time to handle the request; without it the empty inbox would prove
        // nothing.
        match.Settle();
        Assert.Empty(players[1].Of<CardMovedMessage>());

        TurnLoopTests.SkipPhase(match, players);
        // The identical request now succeeds because the buy and sell phase is over, so only the
        // phase blocked it before.
        players[0].Send(Play(players[0], market.instanceId, ServerRules.Market, ServerRules.Board));
        match.RunFor(5);

        Assert.Empty(match.State.sharedZones["Market"].cards);
        Assert.Equal(5, match.Stat(players[0], "Mana"));
    }

    /// <summary>
    /// Brings a new match past its buy and sell phase into player 0's turn, so callers can send
    /// plays from index 0 at once.
    /// </summary>
    internal static ScriptedClient[] StartedTurn(MatchHarness match, int count = 2)
    {
        ScriptedClient[] players = match.StartMatch(count);
        TurnLoopTests.SkipPhase(match, players);
        return players;
    }

    internal static void Clear(ScriptedClient[] players)
    {
        foreach (ScriptedClient player in players)
            player.Clear();
    }

    internal static MoveCardMessage Play(ScriptedClient player, int instanceId, int origin, int destination) => new()
    {
        playerNetId = player.NetId,
        cardInstanceId = instanceId,
        originZoneId = origin,
        destinationZoneId = destination,
    };
}
