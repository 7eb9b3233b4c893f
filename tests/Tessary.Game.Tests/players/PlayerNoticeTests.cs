/*
 * Feeds single notices straight into a client's handlers and checks what they change in its local
 * copy without a snapshot. The tests build the needed state by hand on the client objects, since
 * no match is started: piles are filled, modifiers added and the current player assigned before
 * the handler is called. Where a notice names a participant, the identity in it decides whose
 * zones or wallets change. The join and leave test uses the bot player, whose list of participants
 * must hold one entry per id.
 */
namespace Tessary.Game.Tests.Players;

/// <summary>The notices that change a client's copy outside the snapshots: moves, wallets, joins, leaves and turn ends.</summary>
public class PlayerNoticeTests
{
    /// <summary>Card, its origin zone → the local pile it leaves.</summary>
    public static TheoryData<string, string> Moves => new()
    {
        { "Bull Run", "WhaleZone" },
        { "Halving Hype", "Market" },
        { "Satoshi Sprout", "Hand" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Another_players_move_leaves_its_origin_one_card_shorter_and_lands_on_the_opponents_side(string name, string origin)
    {
        using var fx = new PlayerFixture<DemoPlayer>();
        // The shared arms both install the pile in the game state and yield it, as an assignment
        // is itself a value; the last arm takes the zone the opponent already has.
        RuntimeZone from = origin switch
        {
            "WhaleZone" => fx.Player.gameState.sharedZone = new RuntimeZone { zoneId = fx.ZoneId(origin), name = origin, maxCards = 5 },
            "Market" => fx.Player.gameState.sharedZones[origin] = new RuntimeZone { zoneId = fx.ZoneId(origin), name = origin, maxCards = 5 },
            _ => fx.Player.opponentInfo.namedZones[origin],
        };
        // Two copies of the same card, differing only in instance id 6 and 7, so the right one can
        // be removed only by instance id and not by card id.
        from.cards.Add(fx.Instance(name, null, 6));
        from.cards.Add(fx.Instance(name, null, 7));
        // Gives the local participant an identity other than the mover's 2, so that the notice
        // counts as the opponent's move.
        fx.Player.playerInfo.netId = 1;

        fx.Player.OnCardMoved(new CardMovedMessage
        {
            playerNetId = 2,
            card = NetworkingUtils.GetNetCard(fx.Instance(name, null, 6)),
            originZoneId = fx.ZoneId(origin),
            destinationZoneId = fx.ZoneId("Board"),
        });

        Assert.Equal([7], from.cards.Select(c => c.instanceId));
        RuntimeCard landed = fx.Player.opponentInfo.namedZones["Board"].cards.Single();
        Assert.Equal(6, landed.instanceId);
        // The card in the message was built without an owner, so the owner found here was set
        // while the move was handled.
        Assert.Same(fx.Player.opponentInfo, landed.ownerPlayer);
    }

    [Fact]
    public void A_move_of_a_card_the_rules_lack_is_ignored()
    {
        using var fx = new PlayerFixture<DemoPlayer>();

        fx.Player.OnCardMoved(new CardMovedMessage { playerNetId = 2, card = new NetCard { cardId = 9999, instanceId = 1 }, originZoneId = 1, destinationZoneId = fx.ZoneId("Board") });

        Assert.Empty(fx.Player.opponentInfo.namedZones["Board"].cards);
    }

    [Fact]
    public void A_wallet_notice_sets_held_balances_drops_their_modifiers_inserts_new_ones_and_ignores_strangers()
    {
        using var fx = new PlayerFixture<DemoPlayer>();
        fx.JoinBoth();
        // The joins used identities 1 and 2 while the unspawned player's own is 0, so the lookup
        // may find nobody; the first joined entry is then the one with identity 1.
        PlayerInfo me = fx.Player.GetLocalPlayerInfo() ?? fx.Player.gameState.players[0];
        me.exchangeWalletBalances[Currency.BTC].AddModifier(new Modifier(5, 2));
        // Leaves the wallet without this currency, so the notice has to insert a balance instead
        // of updating one.
        me.exchangeWalletBalances.Remove(Currency.ZIL);
        var events = new List<(float, float)>();
        // Subscribed after the modifier was added, so only changes made by the notices are
        // recorded.
        me.exchangeWalletBalances[Currency.BTC].onValueChanged += (o, n) => events.Add((o, n));

        fx.Player.OnUpdateWallets(new UpdateWalletsMessage
        {
            playerNetId = PlayerFixture<DemoPlayer>.OwnNetId,
            exchangeWalletBalances = [new CurrencyBalanceData(Currency.BTC, 3), new CurrencyBalanceData(Currency.ZIL, 4)],
            coldWalletBalances = [new CurrencyBalanceData(Currency.USDC, 10)],
        });
        fx.Player.OnUpdateWallets(new UpdateWalletsMessage { playerNetId = 77, exchangeWalletBalances = [new CurrencyBalanceData(Currency.BTC, 99)] });

        Assert.Equal(3, me.exchangeWalletBalances[Currency.BTC].effectiveBalance);
        Assert.Empty(me.exchangeWalletBalances[Currency.BTC].modifiers);
        // The base is set before the modifiers are dropped: (0, 8) pairs the old base 0 with 3 + 5
        // while the modifier still counts, and (5, 3) pairs the value held before the notice with
        // what is left afterwards.
        Assert.Equal([(0f, 8f), (5f, 3f)], events);
        Assert.Equal(4, me.exchangeWalletBalances[Currency.ZIL].baseBalance);
        Assert.Equal(10, me.coldWalletBalances[Currency.USDC].baseBalance);
        // Identity 77 belongs to nobody, so its 99 must reach neither wallet; the other
        // participant still holds 0.
        Assert.Equal(0, fx.Player.gameState.players[1].exchangeWalletBalances[Currency.BTC].baseBalance);
    }

    [Fact]
    public void A_turn_end_counts_down_the_current_players_stats_cards_and_exchange_wallet_but_not_the_cold_wallet()
    {
        using var fx = new PlayerFixture<DemoPlayer>();
        PlayerInfo me = fx.Player.playerInfo;
        fx.Player.gameState.currentPlayer = me;
        me.namedStats["Life"].modifiers.Add(new Modifier(3, 1));
        me.exchangeWalletBalances[Currency.USDC].modifiers.Add(new Modifier(50, 1));
        // Same amount and duration as the exchange wallet's modifier above, so the different
        // outcome after the turn end comes from the wallet it sits in.
        me.coldWalletBalances[Currency.USDC].modifiers.Add(new Modifier(50, 1));
        RuntimeCard card = fx.Instance("Satoshi Sprout", me);
        card.namedStats["Attack"].modifiers.Add(new Modifier(1, 1));
        me.namedZones["Board"].AddCard(card);
        fx.Player.isActivePlayer = true;

        fx.Player.OnEndTurn(new EndTurnMessage { isRecipientTheActivePlayer = true });

        Assert.False(fx.Player.isActivePlayer);
        Assert.Empty(me.namedStats["Life"].modifiers);
        Assert.Empty(me.exchangeWalletBalances[Currency.USDC].modifiers);
        Assert.Single(me.coldWalletBalances[Currency.USDC].modifiers);
        Assert.Empty(card.namedStats["Attack"].modifiers);
    }

    [Fact]
    public void Joins_build_entries_from_the_rules_the_bot_keeps_one_per_id_and_leaves_remove_them()
    {
        using var fx = new PlayerFixture<BotPlayer>();
        var heard = new List<int>();
        vk_EventHandler.onPlayerJoined += players => heard.Add(players.Count);

        fx.JoinBoth();
        // Repeats both announcements with ids already present, which must neither add entries nor
        // raise the event.
        fx.JoinBoth();
        fx.Player.OnPlayerLeft(0);
        // No entry has id 5, so this leave must change nothing.
        fx.Player.OnPlayerLeft(5);

        PlayerInfo remaining = fx.Player.gameState.players.Single();
        Assert.Equal((1, PlayerFixture<BotPlayer>.OpponentNetId), (remaining.id, remaining.netId));
        Assert.Equal(fx.Config.playerStats.Select(s => s.name), remaining.namedStats.Keys);
        // Shared zones are included here, unlike on the fixture's server-side players, and the
        // keys must follow the order of the rules.
        Assert.Equal(fx.Config.gameZones.Select(z => z.name), remaining.namedZones.Keys);
        // Four joins give two events, with list sizes 1 and 2.
        Assert.Equal([1, 2], heard);
    }
}
