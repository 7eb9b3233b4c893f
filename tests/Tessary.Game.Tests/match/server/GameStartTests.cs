/*
 * Starts matches and checks what the clients receive: their own view of the game, the order of the
 * opening messages, and who may trigger the start. Clients join first, then the host's request
 * sets off the start messages, the wallets and the buy and sell phase, after which the room is
 * reported. Tests that change the configuration or watch the report do so before that request,
 * because the opening sequence runs from it without a pause.
 */
namespace Tessary.Tests.MatchServer;

public class GameStartTests
{
    [Fact]
    public void Each_player_gets_its_own_start_with_hidden_opponent_zones_and_the_same_seed()
    {
        using var match = new MatchHarness(GameType.Basic, matchSeed: 4242);
        ScriptedClient[] players = match.StartMatch(2);

        for (int i = 0; i < players.Length; i++)
        {
            StartGameMessage start = players[i].Of<StartGameMessage>().Single();
            // With two players, 1 - i gives the other index: 0 becomes 1 and 1 becomes 0.
            ScriptedClient other = players[1 - i];
            Assert.Equal(players[i].NetId, start.recipientNetId.Value);
            Assert.Equal(i, start.playerIndex);
            // Both clients must receive the seed given to the harness.
            Assert.Equal(4242, start.rngSeed);
            Assert.Equal(ServerRules.TurnSeconds, start.turnDuration);
            Assert.Equal(["p0", "p1"], start.nicknames!.Select(n => n ?? ""));
            Assert.Null(start.players);
            Assert.Equal((int)GameType.Basic, start.gameType);
            Assert.Equal(players[i].NetId, start.player.netId.Value);
            Assert.Equal(other.NetId, start.opponent.netId.Value);

            NetStaticZone ownHand = start.player.staticZones!.Single(z => z.zoneId == ServerRules.Hand);
            NetStaticZone theirHand = start.opponent.staticZones!.Single(z => z.zoneId == ServerRules.Hand);
            Assert.Equal(2, ownHand.cards!.Length);
            // A null list with a count tells the client how many cards the opponent holds without
            // revealing which ones.
            Assert.Null(theirHand.cards);
            Assert.Equal(2, theirHand.numCards);
            Assert.Null(start.opponent.staticZones!.Single(z => z.zoneId == ServerRules.Deck).cards);
            Assert.Equal(6, start.opponent.staticZones!.Single(z => z.zoneId == ServerRules.Deck).numCards);

            Assert.Equal(4, start.sharedZone!.cards!.Length);
            Assert.Equal(ServerRules.MidGame, start.sharedZone.cards![1].cardId);
            Assert.Equal([ServerRules.Market, ServerRules.Action], start.sharedZones!.Select(z => z!.zoneId));
        }

        // Checks the address as well as the number of messages: player 1 must not see the start
        // meant for player 0, which shows that player's hand.
        Assert.DoesNotContain(players[1].Of<StartGameMessage>(), s => s.recipientNetId.Value == players[0].NetId);
    }

    [Fact]
    public void The_start_sends_start_wallets_and_phase_in_that_order_and_then_reports_the_room()
    {
        using var match = new MatchHarness();
        // Stays null if the report comes before the phase is open, so the comparison at the end
        // also fails on a report made too early.
        MatchPhase? phaseAtReport = null;
        // Joins the clients one by one instead of using the harness's start helper, so the report
        // hook can be set before the match begins.
        ScriptedClient[] players = [match.Join("a"), match.Join("b")];
        match.HostContext.OnReport = () => phaseAtReport = match.Server.IsBuySellPhaseOpen ? match.Server.Phase : null;
        players[0].Send(new HostStartMessage { hostPlayerNetId = players[0].NetId });
        match.Require(() => players.All(p => p.Of<StartBuySellPhaseMessage>().Any()), "the phase");

        foreach (ScriptedClient player in players)
        {
            // The types passed here are left out of the sequence, so join and draw notices do not
            // disturb the expected order.
            List<string> sequence = player.Sequence(typeof(PlayerJoinedMessage), typeof(PlayerDrewCardsMessage), typeof(OpponentDrewCardsMessage));
            Assert.Equal([nameof(StartGameMessage), nameof(UpdateWalletsMessage), nameof(UpdateWalletsMessage), nameof(StartBuySellPhaseMessage)], sequence);
            // Two wallet messages per client, one for each player and in the order of joining, so
            // clients also learn the opponent's balances.
            Assert.Equal([players[0].NetId, players[1].NetId], player.Of<UpdateWalletsMessage>().Select(w => w.playerNetId.Value));
            Assert.All(player.Of<UpdateWalletsMessage>(), w => Assert.Equal(1000f, w.exchangeWalletBalances![0].baseBalance));
        }

        Assert.Equal([true], match.HostContext.Reports);
        Assert.Equal(MatchPhase.BuySell, phaseAtReport); // the phase had opened (and its notices gone out) before the report
        Assert.Equal(MatchPhase.BuySell, match.Server.Phase);
    }

    [Fact]
    public void Only_player_zeros_host_start_with_enough_players_starts_the_match_and_only_once()
    {
        using var match = new MatchHarness();
        ScriptedClient a = match.Join("a");
        // Comes from the right player but with one player present, which is too few to start.
        a.Send(new HostStartMessage { hostPlayerNetId = a.NetId });
        match.Settle();
        Assert.False(match.Server.IsStarted);

        ScriptedClient b = match.Join("b");
        // There are enough players now, but the request comes from the second one and must be
        // ignored.
        b.Send(new HostStartMessage { hostPlayerNetId = b.NetId });
        match.Settle();
        Assert.False(match.Server.IsStarted);

        a.Send(new HostStartMessage { hostPlayerNetId = a.NetId });
        // A duplicate start request; the single start and phase messages and the single report
        // below show that it did nothing.
        a.Send(new HostStartMessage { hostPlayerNetId = a.NetId });
        match.Require(() => b.Of<StartBuySellPhaseMessage>().Any(), "the start");
        match.Settle();

        Assert.Single(a.Of<StartGameMessage>());
        Assert.Single(b.Of<StartBuySellPhaseMessage>());
        Assert.Equal([true], match.HostContext.Reports);
    }

    [Fact]
    public void A_failing_game_start_action_is_logged_and_the_next_one_still_runs()
    {
        using var match = new MatchHarness();
        match.OnServer(() =>
        {
            List<GameAction> actions = match.Server.Config.properties.gameStartActions;
            // Placed first, so the configured actions run after the failure. Had the exception
            // stopped the list, the hands would not hold their 2 cards.
            actions.Insert(0, new ThrowingAction());
        });

        ScriptedClient[] players = match.StartMatch(2);

        Assert.Contains(match.Errors, e => e.Contains("failed", StringComparison.Ordinal));
        Assert.All(match.State.players, p => Assert.Equal(2, p.namedZones[ZoneNames.Hand].cards.Count));
        Assert.Single(players[0].Of<StartGameMessage>());
    }
}
