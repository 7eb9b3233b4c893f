/*
 * Pins down that a client keeps one object per participant: the entries in gameState.players are
 * the very instances behind playerInfo and opponentInfo. Started places cards on the server's
 * copies, runs the joins and the start message, and hands back a client already settled against
 * the snapshots. The tests then call a fight method or a message handler directly and read the
 * outcome from those client objects. The last test skips Started and drives the joins, a wallet
 * notice and the start itself, because it needs joined identities that differ from the local
 * player's.
 */
namespace Tessary.Game.Tests.Players;

/// <summary>
/// A client holds one object per participant: what the snapshots reconcile and the views show is what
/// its solver fights with and what the wallet notices and the turn-end countdown change.
/// </summary>
public class ParticipantObjectTests
{
    /// <summary>Both joined and the game started; the own identity of an unspawned fixture player is 0.</summary>
    private static PlayerFixture<DemoPlayer> Started(Action<PlayerFixture<DemoPlayer>>? arrange = null)
    {
        var fx = new PlayerFixture<DemoPlayer>();
        // Has to run before StartMatch, which takes its snapshots from ServerMe and
        // ServerOpponent; a card put there later would stay unknown to the client until another
        // reconcile.
        arrange?.Invoke(fx);
        fx.StartMatch();
        return fx;
    }

    [Fact]
    public void The_joined_entries_are_the_reconciled_players()
    {
        using PlayerFixture<DemoPlayer> fx = Started();

        Assert.Same(fx.Player.playerInfo, fx.Player.gameState.players[0]);
        Assert.Same(fx.Player.opponentInfo, fx.Player.gameState.players[1]);
        Assert.Equal(1, fx.Player.opponentInfo.id);
        Assert.Equal(PlayerFixture<DemoPlayer>.OpponentNetId, fx.Player.opponentInfo.netId);
    }

    [Fact]
    public void A_local_fight_between_creatures_sends_both_dead_ones_to_the_graveyards_shown()
    {
        using PlayerFixture<DemoPlayer> fx = Started(f =>
        {
            f.Put(f.ServerMe, "Board", "Flash Loan Phantom"); // 5/2
            f.Put(f.ServerOpponent, "Board", "Diamond Hands Paladin"); // 5/6
        });
        PlayerInfo me = fx.Player.playerInfo;
        PlayerInfo them = fx.Player.opponentInfo;

        // Each creature deals its Attack to the other: the paladin keeps 6 - 5 = 1 Life and stays
        // on its board, while the phantom's 2 Life cannot take 5, so only the phantom reaches a
        // graveyard.
        fx.Player.FightCreature(me.namedZones["Board"].cards[0], them.namedZones["Board"].cards[0]);

        Assert.Empty(me.namedZones["Board"].cards);
        Assert.Single(me.namedZones["Graveyard"].cards);
        Assert.Equal(1, them.namedZones["Board"].cards[0].namedStats["Life"].effectiveValue);
    }

    [Fact]
    public void A_local_attack_on_the_player_lowers_the_opponents_life_shown()
    {
        using PlayerFixture<DemoPlayer> fx = Started(f => f.Put(f.ServerMe, "Board", "Flash Loan Phantom"));
        // Read from the client instead of written as a number, so the test holds whatever starting
        // Life the rules give; only the drop of 5, the phantom's Attack, is fixed.
        int before = fx.Player.opponentInfo.namedStats["Life"].effectiveValue;

        fx.Player.FightPlayer(fx.Player.playerInfo.namedZones["Board"].cards[0].instanceId);

        Assert.Equal(before - 5, fx.Player.opponentInfo.namedStats["Life"].effectiveValue);
    }

    [Fact]
    public void The_wallet_the_notices_set_is_the_one_the_turn_end_counts_down()
    {
        using PlayerFixture<DemoPlayer> fx = Started();
        fx.Player.OnUpdateWallets(new UpdateWalletsMessage { playerNetId = fx.Player.netId, exchangeWalletBalances = [new CurrencyBalanceData(Currency.USDC, 1000)] });
        CurrencyBalance usdc = fx.Player.playerInfo.exchangeWalletBalances[Currency.USDC];
        // Lifts the effective balance to 1000 + 500 = 1500 for one turn end, so a return to 1000
        // shows that the countdown reached this same object.
        usdc.AddModifier(new Modifier(500, 1));
        fx.Player.gameState.currentPlayer = fx.Player.playerInfo;

        fx.Player.OnEndTurn(new EndTurnMessage { recipientNetId = fx.Player.netId, isRecipientTheActivePlayer = true });

        Assert.Equal(1000, usdc.effectiveBalance);
        Assert.Same(usdc, fx.Player.gameState.players[0].exchangeWalletBalances[Currency.USDC]);
    }

    [Fact]
    public void A_client_whose_joins_named_other_identities_is_bound_by_the_first_snapshots()
    {
        using var fx = new PlayerFixture<DemoPlayer>();
        fx.JoinBoth(); // identities 1 and 2, while the unspawned player's own is 0
        // Comes before the start and is addressed to identity 1, which matches the joined entry
        // but not the local player's 0; the 70 must still be there once the start has bound that
        // entry.
        fx.Player.OnUpdateWallets(new UpdateWalletsMessage { playerNetId = PlayerFixture<DemoPlayer>.OwnNetId, exchangeWalletBalances = [new CurrencyBalanceData(Currency.USDC, 70)] });
        (NetPlayerInfo own, NetPlayerInfo opponent) = fx.Snapshots();

        fx.Player.OnStartGame(new StartGameMessage { recipientNetId = 1, playerIndex = 0, player = own, opponent = opponent, rngSeed = 1 });

        Assert.Same(fx.Player.playerInfo, fx.Player.gameState.players[0]);
        Assert.Same(fx.Player.opponentInfo, fx.Player.gameState.players[1]);
        Assert.Equal(70, fx.Player.playerInfo.exchangeWalletBalances[Currency.USDC].baseBalance);
        // Exactly two ids means the start reused the joined entries instead of adding new ones
        // beside them.
        Assert.Equal([0, 1], fx.Player.gameState.players.Select(p => p.id));
    }
}
