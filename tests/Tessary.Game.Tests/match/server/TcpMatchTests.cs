/*
 * Plays one shortened match through real sockets, touching each kind of exchange once: join,
 * start, trade, ready, a card play and the handover of the turn. The steps depend on their order,
 * since the trade needs the open phase and the play needs player 0's turn.
 */
using static Tessary.Tests.MatchServer.CardPlayTests;

namespace Tessary.Tests.MatchServer;

/// <summary>The same match over loopback TCP instead of the in-process transport.</summary>
public class TcpMatchTests
{
    [Fact]
    public void Two_clients_over_tcp_join_start_trade_ready_play_and_hand_over_the_turn()
    {
        using var match = new MatchHarness(tcp: true, step: 0.02);
        ScriptedClient[] players = match.StartMatch(2);
        Assert.Equal([0, 1], players.Select(p => p.Of<StartGameMessage>().Single().playerIndex));

        // Pinning the rate makes the result exact: 2 BTC at 100 cost 200, which takes the balance
        // from 1000 to 800.
        match.OnServer(() => match.State.exchangeRates[Currency.BTC] = 100);
        players[0].Send(WalletTests.Convert(players[0], Currency.USDC, Currency.BTC, 2));
        match.Require(() => players[0].Of<ConvertCurrencyResponseMessage>().Any(), "the conversion's answer");
        Assert.True(players[0].Last<ConvertCurrencyResponseMessage>().success);
        Assert.Equal(800, match.Balance(players[0], Currency.USDC));

        TurnLoopTests.SkipPhase(match, players);
        RuntimeCard top = match.State.sharedZone.cards[0];
        players[0].Send(Play(players[0], top.instanceId, ServerRules.WhaleZone, ServerRules.Board));
        match.Require(() => players[1].Of<CardMovedMessage>().Any(), "the announcement");
        // The announcement comes before the card has to be gone, so the match runs another 4.7 s
        // before the pile is checked.
        match.RunFor(4.7);
        Assert.DoesNotContain(top, match.State.sharedZone.cards);

        players[0].Send(new StopTurnMessage());
        match.Require(() => players[1].Of<StartTurnMessage>().Count() == 2, "player 1's turn");
        Assert.True(players[1].Last<StartTurnMessage>().isRecipientTheActivePlayer);
        Assert.Empty(match.Errors);
    }
}
