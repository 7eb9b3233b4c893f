/*
 * Feeds server messages straight into a client's player and checks the game state it then holds.
 * Each test builds both sides on the fixture's server copies, calls StartMatch so that the client
 * has them, and then calls the player's On... handlers in the order the server would send them. No
 * further snapshot is sent, so what the asserts see was worked out by the client itself. One test
 * uses a DemoPlayer, the others the BotPlayer.
 */
namespace Tessary.Game.Tests.Players;

/// <summary>
/// What a client resolves on its own copy between snapshots, so that at a turn end it holds what the
/// server holds: the turn hooks, the other side's plays and draws.
/// </summary>
public class ClientResolutionTests
{
    [Fact]
    public void A_turn_end_keeps_the_wallets_the_server_told_and_drops_the_unspent_mana()
    {
        using var fx = new PlayerFixture<DemoPlayer>();
        fx.Put(fx.ServerMe, "Board", "Cold Storage Golem"); // earns 10 to 60 USDC at its owner's turn end
        fx.StartMatch();
        PlayerInfo me = fx.Player.playerInfo;
        fx.Player.gameState.currentPlayer = me;
        // Something must be left unspent, or the final check for 0 would prove nothing.
        me.namedStats["Mana"].baseValue = 3;
        // The server resolved the interest first and told the wallet before the end.
        fx.Player.OnUpdateWallets(new UpdateWalletsMessage { playerNetId = me.netId, exchangeWalletBalances = [new CurrencyBalanceData(Currency.USDC, 1037)] });

        // The golem's interest is already in the 1037. If the client paid it again at the turn
        // end, the wallet would hold 1047 to 1097.
        fx.Player.OnEndTurn(new EndTurnMessage { recipientNetId = me.netId, isRecipientTheActivePlayer = true });

        Assert.Equal(1037, me.exchangeWalletBalances[Currency.USDC].baseBalance);
        Assert.Equal(0, me.namedStats["Mana"].effectiveValue);
    }

    [Fact]
    public void The_other_sides_spell_is_paid_and_resolves_on_the_bots_copy_also_onto_its_full_board()
    {
        using var fx = new PlayerFixture<BotPlayer>();
        RuntimeCard sprout = fx.Put(fx.ServerMe, "Board", "Satoshi Sprout"); // 1/2
        // A full board, to show that a spell needs no free place there even though its message
        // names the board as destination.
        for (int i = 0; i < 7; i++)
            fx.Put(fx.ServerOpponent, "Board", "Cold Storage Golem");
        // Puts the opponent's id counter at 1000, the id also given to the Liquidate instance that
        // the message reveals.
        fx.ServerOpponent.currentCardInstanceId = 1000;
        fx.Put(fx.ServerOpponent, "Hand", "Liquidate");
        fx.ServerOpponent.namedStats["Mana"].baseValue = 5;
        fx.StartMatch();
        RuntimeCard liquidate = fx.Instance("Liquidate", fx.ServerOpponent, 1000);
        (fx.Player.gameState.currentPlayer, fx.Player.gameState.currentOpponent) = (fx.Player.opponentInfo, fx.Player.playerInfo); // their turn
        // Taken after the match start and compared as a difference, so the test does not depend on
        // how many cards the hand begins with.
        int hand = fx.Player.opponentInfo.namedZones["Hand"].numCards;

        fx.Player.OnCardMoved(new CardMovedMessage
        {
            playerNetId = PlayerFixture<BotPlayer>.OpponentNetId,
            card = NetworkingUtils.GetNetCard(liquidate),
            originZoneId = fx.ZoneId("Hand"),
            destinationZoneId = fx.ZoneId("Board"),
            targetInfo = [fx.ZoneId("Board"), sprout.instanceId],
        });

        // The sprout moves from board to graveyard, and so does not just vanish. The spell ends in
        // its owner's graveyard, leaving the seven golems as they were. Its cost of 2 turns 5 Mana
        // into 3.
        Assert.Empty(fx.Player.playerInfo.namedZones["Board"].cards);
        Assert.Equal([sprout.instanceId], fx.Player.playerInfo.namedZones["Graveyard"].cards.Select(c => c.instanceId));
        Assert.Equal([1000], fx.Player.opponentInfo.namedZones["Graveyard"].cards.Select(c => c.instanceId));
        Assert.Equal(7, fx.Player.opponentInfo.namedZones["Board"].cards.Count);
        Assert.Equal(hand - 1, fx.Player.opponentInfo.namedZones["Hand"].numCards);
        Assert.Equal(3, fx.Player.opponentInfo.namedStats["Mana"].effectiveValue); // paid, as on the server
    }

    [Fact]
    public void The_other_sides_attacks_and_this_players_draws_reach_the_bots_copy_as_they_arrive()
    {
        using var fx = new PlayerFixture<BotPlayer>();
        RuntimeCard golem = fx.Put(fx.ServerMe, "Board", "Cold Storage Golem"); // 1/4
        fx.ServerOpponent.currentCardInstanceId = 1000;
        RuntimeCard phantom = fx.Put(fx.ServerOpponent, "Board", "Flash Loan Phantom"); // 5/2
        fx.StartMatch();
        // Read before the attacks, as the base for the loss of 5.
        int life = fx.Player.playerInfo.namedStats["Life"].effectiveValue;

        // The phantom's 5 attack goes to the player's Life.
        fx.Player.OnPlayerAttacked(new PlayerAttackedMessage { attackingPlayerNetId = PlayerFixture<BotPlayer>.OpponentNetId, attackingCardInstanceId = phantom.instanceId });
        // Both creatures deal damage: 5 against the golem's 4 Life kills it, and the golem's 1
        // leaves the phantom at 2 - 1 = 1.
        fx.Player.OnCreatureAttacked(new CreatureAttackedMessage { attackingPlayerNetId = PlayerFixture<BotPlayer>.OpponentNetId, attackingCardInstanceId = phantom.instanceId, attackedCardInstanceId = golem.instanceId });
        // A draw arrives as a full card, and its id of 77 must be kept so that later messages can
        // refer to it.
        fx.Player.OnPlayerDrewCards(new PlayerDrewCardsMessage { playerNetId = fx.Player.netId, cards = [NetworkingUtils.GetNetCard(fx.Instance("Node Medic", fx.ServerMe, 77))] });

        Assert.Equal(life - 5, fx.Player.playerInfo.namedStats["Life"].effectiveValue);
        Assert.Equal([golem.instanceId], fx.Player.playerInfo.namedZones["Graveyard"].cards.Select(c => c.instanceId));
        Assert.Equal(1, fx.Player.opponentInfo.namedZones["Board"].cards.Single().namedStats["Life"].effectiveValue);
        Assert.Equal([77], fx.Player.playerInfo.namedZones["Hand"].cards.Select(c => c.instanceId));
    }
}
