/*
 * Checks how the server reads the target list of a play. A list names a zone and then a card's
 * instance id, so the first test establishes that ids are unique over the whole match, the second
 * that a chosen card hits the named instance, and the third that a card bound to its own player
 * disregards the list.
 */
using static Tessary.Tests.MatchServer.CardPlayTests;

namespace Tessary.Tests.MatchServer;

/// <summary>Target lists as a client sends them with a play: only chosen targets read them, and a chosen card is never ambiguous.</summary>
public class TargetRequestTests
{
    [Fact]
    public void Every_card_of_a_match_has_its_own_instance_id()
    {
        using var match = new MatchHarness(GameType.Advance);
        ScriptedClient[] players = StartedTurn(match, 3);

        List<int> ids = [.. match.State.sharedZone.cards.Concat(match.State.sharedZones.Values.SelectMany(z => z.cards))
            .Concat(match.State.players.SelectMany(p => p.zones.Values.SelectMany(z => z.cards))).Select(c => c.instanceId)];

        // Passing three full decks shows that the shared piles were collected along with the
        // players' cards, so the uniqueness check below spans both.
        Assert.True(ids.Count > 3 * ServerRules.LegalDeck.Length);
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(match.State.players, p => Assert.Equal(p.currentCardInstanceId, CardInstances.FirstInstanceIdOfPlayer(p.id) + ServerRules.LegalDeck.Length));
    }

    [Fact]
    public void A_chosen_card_aimed_at_the_rivals_creature_hits_that_creature()
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match);
        RuntimeCard mine = match.Give(players[0], ServerRules.Warden, ZoneNames.Board);
        // Both creatures are copies of the same card, so only the instance id tells them apart;
        // Life 3 against 2 afterwards shows that the hit landed on the rival's.
        RuntimeCard theirs = match.Give(players[1], ServerRules.Warden, ZoneNames.Board);
        RuntimeCard spike = match.Give(players[0], ServerRules.VolatilitySpike, ZoneNames.Hand);

        players[0].Send(Play(players[0], spike.instanceId, ServerRules.Hand, ServerRules.Board) with { targetInfo = [ServerRules.Board, theirs.instanceId] });
        match.Require(() => players[1].Of<CardMovedMessage>().Any(), "the play");

        Assert.Equal((3, 2), (mine.namedStats["Life"].effectiveValue, theirs.namedStats["Life"].effectiveValue));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 1 })]
    [InlineData(new[] { 1, 1 })]
    public void A_card_aimed_at_its_own_player_ignores_the_list_it_was_sent_with(int[]? targetInfo)
    {
        using var match = new MatchHarness();
        ScriptedClient[] players = StartedTurn(match);
        // Unequal balances make a wrong target visible: the card moves its player's 400 to the
        // cold wallet, and the rival's 1000 must stay on the exchange.
        match.SetBalance(players[0], Currency.USDC, 400);
        match.SetBalance(players[1], Currency.USDC, 1000);
        RuntimeCard storage = match.Give(players[0], ServerRules.ColdStorage, ZoneNames.Hand);

        players[0].Send(Play(players[0], storage.instanceId, ServerRules.Hand, ServerRules.Board) with { targetInfo = targetInfo });
        match.Require(() => players[1].Of<CardMovedMessage>().Any(), "the play");

        Assert.Equal((0f, 400f), (match.Balance(players[0], Currency.USDC), match.Balance(players[0], Currency.USDC, cold: true)));
        Assert.Equal((1000f, 0f), (match.Balance(players[1], Currency.USDC), match.Balance(players[1], Currency.USDC, cold: true)));
    }
}
