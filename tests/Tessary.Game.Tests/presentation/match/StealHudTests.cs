/*
 * Feeds steal messages straight into the HUD and checks what it shows and sends, with no server
 * answering. Seated prepares the table for each test: the local player in its own turn and one
 * opponent. The tests then follow a grant from its arrival through the seat tap to the sent
 * message, and cover the ways it ends or is refused. Time moves only when a test runs the HUD, so
 * the waits between steps let popups and animations finish.
 */
namespace Tessary.Tests.presentation.match;

/// <summary>The steal as the HUD shows it: the stealer's seats, prompt and profile, and the victim's warning.</summary>
public class StealHudTests
{
    /// <summary>
    /// The opponent's network id, which is not its seat: this player sits at index 1.
    /// </summary>
    private const uint Them = 5;

    [Fact]
    public void A_steal_card_lights_the_other_seated_players_and_the_seat_tap_steals_at_most_the_grant()
    {
        using HudFixture hud = Seated();
        hud.Hud.OnStealEffect(Currency.ETH, 0.25f, hud.Player.netId);
        hud.Run(0.5);

        Assert.Equal([false, true, false], hud.Hud.AvatarObjects.Take(3).Select(s => s.IsHighlighted));
        Assert.Equal([false, true, false], hud.Hud.AvatarObjects.Take(3).Select(s => s.IsGlowAnimating));
        Assert.Equal(CroupierUI.StealFigure, hud.Hud.Croupier!.ShownFigure);
        Assert.True(hud.Hud.IsTableRaised);
        Assert.Equal("Select an opponent!\nStealing 0.25 ETH", hud.Hud.notifierUI!.Message!.Text);

        // The prompt is closed and given time to go before the seat is tapped. "AvatarObject 2" is
        // the seat at index 1, as the names count from one.
        hud.Driver.Click(NotifierUI.CloseName);
        hud.Run(0.3);
        hud.Driver.Click("AvatarObject 2");
        hud.Run(0.3);
        Assert.True(hud.Driver.Find("StealBar") is not null, "the steal bar is not on the opponent's profile");
        Assert.Contains(hud.Audio.Started, s => s.Contains("Popup2", StringComparison.Ordinal));
        hud.Driver.Click("StealButton");

        StealMessage sent = Assert.IsType<StealMessage>(Assert.Single(hud.Sent.Messages));
        // The opponent holds 1 ETH, more than the 0.25 granted, so the amount sent shows the grant
        // as the limit and not the balance.
        Assert.Equal((hud.Player.netId, Them, Currency.ETH, 0.25f), (sent.playerNetId.Value, sent.targetNetId.Value, sent.currency, sent.amount));
        Assert.NotNull(hud.Driver.Find(InGameProfile.StealingText));
        hud.Run(0.4); // the croupier swaps its figure
        Assert.All(hud.Hud.AvatarObjects, s => Assert.False(s.IsGlowAnimating));
        Assert.Equal([true, false], hud.Hud.AvatarObjects.Take(2).Select(s => s.IsHighlighted)); // the turn's own seat again
        Assert.Equal(CroupierUI.TurnFigure, hud.Hud.Croupier.ShownFigure);
        Assert.False(hud.Hud.IsTableRaised);
        // Sending uses up the grant, so no cap is left for a second steal.
        Assert.Null(hud.Hud.OpenStealCap(hud.Player.netId, Currency.ETH));
    }

    [Fact]
    public void The_steal_is_offered_only_in_the_players_own_turn_and_ends_with_it()
    {
        using HudFixture hud = Seated();
        // The same message is sent twice, first outside the turn and then inside it, so the turn
        // flag alone decides whether the steal opens.
        hud.Player.isActivePlayer = false;
        hud.Hud.OnStealEffect(Currency.USDC, 300, hud.Player.netId);
        Assert.False(hud.Hud.inGameProfile!.isStealMode);
        Assert.False(hud.Hud.notifierUI!.isOpen);

        hud.Player.isActivePlayer = true;
        hud.Hud.OnStealEffect(Currency.USDC, 300, hud.Player.netId);
        Assert.Equal(300, hud.Hud.OpenStealCap(hud.Player.netId, Currency.USDC));
        // The cap belongs to the granted currency; asking for another one gives null even while
        // the steal is open.
        Assert.Null(hud.Hud.OpenStealCap(hud.Player.netId, Currency.ETH));
        hud.Hud.OnEndTurn();
        hud.Run(0.5);

        Assert.False(hud.Hud.inGameProfile.isStealMode);
        Assert.Null(hud.Hud.OpenStealCap(hud.Player.netId, Currency.USDC));
        Assert.False(hud.Hud.notifierUI.isOpen);
        Assert.All(hud.Hud.AvatarObjects, s => Assert.False(s.IsGlowAnimating));
    }

    [Fact]
    public void The_victims_warning_names_the_stealer_offers_Use_and_closes_itself_after_ten_seconds()
    {
        using HudFixture hud = Seated();
        hud.Hud.OnStealTarget(new StealTargetMessage { stealingPlayerNetId = Them, currency = Currency.BTC, amount = 2 });
        hud.Run(0.5);
        NotifierUI box = hud.Hud.notifierUI!;
        // The nickname's tags are expected unchanged in the message text.
        Assert.Equal("<b>Mallory</b> is trying to steal 2 BTC. Use Immunity card?", box.Message!.Text);
        Assert.NotNull(hud.Driver.Find("Use"));
        // The box has now been up for 0.5 + 9.3 = 9.8 seconds and must still be open; the next 0.4
        // brings it to 10.2, past its limit.
        hud.Run(9.3);
        Assert.True(box.isOpen);
        hud.Run(0.4);
        Assert.False(box.isOpen);

        // No player was added with id 99, so the message falls back to "A player".
        hud.Hud.OnStealTarget(new StealTargetMessage { stealingPlayerNetId = 99, currency = Currency.ETH, amount = 1.5f });
        Assert.StartsWith("A player is trying to steal 1.5 ETH.", box.Message.Text);
        // No time is run before the check, so the wallet update itself must close the box, not its
        // timer.
        hud.Hud.OnUpdateWallets(new UpdateWalletsMessage { playerNetId = hud.Player.netId });
        Assert.False(box.isOpen, "the victim's new wallets left the warning open");
    }

    [Fact]
    public void The_steals_loading_popup_waits_longer_than_a_trades_and_gives_up_even_after_the_turn_ended()
    {
        using HudFixture hud = Seated();
        hud.Hud.ShowLoading(InGameProfile.StealingText, InGameProfile.StealAnswerSeconds);
        hud.Hud.StopCountdown(); // the turn ends
        hud.Hud.OnEndTurn();
        // One second past the ordinary loading limit, the steal's popup must still be there.
        hud.Run(GameUI.LoadingTimeoutSeconds + 1);
        Assert.NotNull(hud.Driver.Find(InGameProfile.StealingText));
        // Both runs add up to StealAnswerSeconds + 1, whatever the ordinary limit is, so the
        // steal's own limit has passed by one second.
        hud.Run(InGameProfile.StealAnswerSeconds - GameUI.LoadingTimeoutSeconds);
        Assert.Null(hud.Driver.Find(InGameProfile.StealingText));
        Assert.NotNull(hud.Driver.Find(GameUI.NoAnswerText));
    }

    [Fact]
    public void A_player_who_left_is_no_steal_target()
    {
        using HudFixture hud = Seated();
        hud.Hud.AvatarObjects[2].Setup(Add(hud, Them + 1, "Trent"), hud.Player.netId);
        hud.Hud.OnPlayerLeft(2);
        hud.Hud.OnStealEffect(Currency.ETH, 0.25f, hud.Player.netId);
        hud.Run(0.5);

        // The third seat is the point here: Trent was placed there and left before the steal
        // arrived.
        Assert.Equal([false, true, false], hud.Hud.AvatarObjects.Take(3).Select(s => s.IsHighlighted));
        Assert.Equal([false, true, false], hud.Hud.AvatarObjects.Take(3).Select(s => s.IsGlowAnimating));
    }

    // The local player (seat 0, in its own turn) and "<b>Mallory</b>" (seat 1); the other seats stay empty.
    private static HudFixture Seated()
    {
        var hud = new HudFixture();
        hud.Hud.gameScreen!.CloseWaitingWindow();
        // Reuses the local player's entry when the game state already has one, so that the same
        // network id is not listed twice.
        PlayerInfo me = hud.Player.gameState.players.FirstOrDefault(p => p.netId == hud.Player.netId) ?? Add(hud, hud.Player.netId, "Me");
        PlayerInfo them = Add(hud, Them, "<b>Mallory</b>");
        them.exchangeWalletBalances[Currency.ETH] = new CurrencyBalance(Currency.ETH, 1);
        hud.Hud.AvatarObjects[0].Setup(me, hud.Player.netId);
        hud.Hud.AvatarObjects[0].isLocal = true; // the fixture's controller has no network identity to match
        hud.Hud.AvatarObjects[1].Setup(them, hud.Player.netId);
        hud.Player.isActivePlayer = true;
        hud.Hud.SetActivePlayer(0);
        hud.Hud.StartTurnCountdown(30);
        hud.Run(0.5);
        return hud;
    }

    private static PlayerInfo Add(HudFixture hud, uint netId, string nickname)
    {
        // The id is the list's length before the entry is added, so it equals the entry's index: 0
        // for the first player, 1 for the second.
        var info = new PlayerInfo { netId = netId, nickname = nickname, id = hud.Player.gameState.players.Count };
        hud.Player.gameState.players.Add(info);
        return info;
    }
}
