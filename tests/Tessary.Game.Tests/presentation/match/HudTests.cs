/*
 * Checks the match HUD by calling it as the game would and reading back its texts, popups, sounds,
 * seats and buttons. Each test that needs a HUD builds its own HudFixture, whose clock moves 0.05
 * s a frame and only when Run is called. Several tests walk through a table of steps on one HUD,
 * where each row starts from the state the row before left, so the order of those rows is part of
 * the test.
 */
using Tessary.Engine.Physics2D;
using Tessary.Engine.Scheduling;
using Tessary.Engine.UI;

namespace Tessary.Tests.presentation.match;

public class HudTests
{
    /// <summary>
    /// From ten down to one the sound alternates, even seconds with Ticking2 and odd ones with
    /// Ticking; above ten and at zero there is none.
    /// </summary>
    [Theory]
    [InlineData(61, "01:01", null)]
    [InlineData(60, "01:00", null)]
    [InlineData(11, "00:11", null)]
    [InlineData(10, "00:10", "Ticking2")]
    [InlineData(9, "00:09", "Ticking")]
    [InlineData(2, "00:02", "Ticking2")]
    [InlineData(1, "00:01", "Ticking")]
    [InlineData(0, "00:00", null)]
    public void Countdown_text_and_tick_of_each_second(int seconds, string text, string? sound)
    {
        Assert.Equal(text, CroupierUI.FormatTime(seconds));
        Assert.Equal(sound, CroupierUI.TickSound(seconds));
    }

    [Fact]
    public void A_countdown_shows_each_second_ticks_the_last_ten_and_ends_a_second_after_zero_with_the_figure_still_up()
    {
        using var hud = new HudFixture();
        CroupierUI croupier = hud.Hud.Croupier!;
        hud.Hud.StartTurnCountdown(12);
        RoutineHandle? running = null;
        var texts = new List<string>();
        for (int second = 0; second <= 12; second++)
        {
            // The text is read before the second passes, so the first reading is 00:12 and the
            // thirteenth is 00:00.
            texts.Add(croupier.endTurnTimeText!.Text);
            hud.Run(1);
        }

        Assert.Equal(Enumerable.Range(0, 13).Select(i => CroupierUI.FormatTime(12 - i)), texts);
        List<string> ticks = hud.Audio.Started.Where(s => s.Contains("Ticking", StringComparison.Ordinal)).ToList();
        // One tick for each second from 10 to 1. The first falls on an even second and the last on
        // an odd one, and a name ending in Ticking2 can't satisfy the check for Ticking.
        Assert.Equal(10, ticks.Count);
        Assert.EndsWith("Ticking2", ticks[0]);
        Assert.EndsWith("Ticking", ticks[^1]);
        Assert.Equal(CroupierUI.TurnFigure, croupier.ShownFigure);
        // Starting at zero isolates the last second: the routine still runs after 0.9 s and has
        // ended after 1.1 s.
        running = croupier.StartCountdown(0);
        hud.Run(0.9);
        Assert.True(running.IsRunning);
        hud.Run(0.2);
        Assert.False(running.IsRunning);
    }

    [Fact]
    public void The_end_turn_button_switches_between_its_modes_as_told()
    {
        using var hud = new HudFixture();
        EndTurnButton button = hud.Hud.endTurnButton!;
        Button control = button.endTurnButton!;
        button.player = hud.Player;
        // Three players give the total in "READY 2/3".
        hud.Player.gameState.players.AddRange([new PlayerInfo(), new PlayerInfo(), new PlayerInfo()]);

        // The rows depend on their order. A click switches the button off but leaves its mode,
        // which is why the second end turn click finds it off and the last row still reports
        // EndTurn.
        var steps = new (string Step, Action Act, string Label, bool Interactable, EndTurnButtonMode Mode)[]
        {
            ("disabled in turn mode keeps the label", () => button.SetEnabled(false, false), "END TURN", false, EndTurnButtonMode.None),
            ("ready mode", () => button.SetEnabled(true, true), "READY", true, EndTurnButtonMode.Ready),
            ("ready click", control.Click.Invoke, "READY", false, EndTurnButtonMode.Ready),
            ("ready count", () => hud.Hud.OnPlayerReady(2), "READY 2/3", false, EndTurnButtonMode.Ready),
            ("turn mode", () => button.SetEnabled(true, false), "END TURN", true, EndTurnButtonMode.EndTurn),
            ("end turn click", control.Click.Invoke, "END TURN", false, EndTurnButtonMode.EndTurn),
            ("a click while off does nothing", control.Click.Invoke, "END TURN", false, EndTurnButtonMode.EndTurn),
            ("disabled keeps the binding", () => button.SetEnabled(false, false), "END TURN", false, EndTurnButtonMode.EndTurn),
        };

        foreach ((string step, Action act, string label, bool interactable, EndTurnButtonMode mode) in steps)
        {
            act();
            Assert.True(label == button.Label, $"{step}: label {button.Label}");
            Assert.True(interactable == control.Interactable, $"{step}: interactable {control.Interactable}");
            Assert.True(mode == button.Mode, $"{step}: mode {button.Mode}");
        }

        // Two end turn clicks must yield one message, as the second came while the button was off.
        Assert.Single(hud.Sent.Messages.OfType<PlayerReadyMessage>());
        Assert.Single(hud.Sent.Messages.OfType<StopTurnMessage>());
    }

    [Fact]
    public void Eight_seats_alternate_between_the_groups_and_only_the_active_seat_is_lit()
    {
        using var hud = new HudFixture();
        List<AvatarObject> seats = hud.Hud.AvatarObjects;

        // Object names count from 1 while seat indices count from 0, so seat 3 is "AvatarObject
        // 4".
        Assert.Equal(Enumerable.Range(1, 8).Select(i => $"AvatarObject {i}"), seats.Select(s => s.Owner.Name));
        for (int i = 0; i < 8; i++)
            Assert.Equal(i % 2 == 0 ? "LeftAvatarGroup" : "RightAvatarGroup", seats[i].Transform.Parent!.Owner.Name);

        // Another seat glows first, so the change of active player has something to clear.
        seats[5].SetGlowAnimation(true);
        hud.Hud.SetActivePlayer(3);
        Assert.Equal([3], seats.Select((s, i) => (s, i)).Where(p => p.s.IsHighlighted).Select(p => p.i));
        Assert.DoesNotContain(seats, s => s.IsGlowAnimating);

        // Seats end at index 7, so 9 matches none: every highlight goes out and a warning is
        // logged.
        hud.Hud.SetActivePlayer(9);
        Assert.DoesNotContain(seats, s => s.IsHighlighted);
        Assert.Contains("No table seat for player id 9; ignored.", hud.Warnings);
        // Nothing is asserted after this call; it passes if an id below the first seat doesn't
        // throw.
        hud.Hud.OnPlayerLeft(-1);
    }

    [Fact]
    public void A_player_who_leaves_keeps_the_seat_with_the_left_mark_and_an_empty_seat_ignores_the_notice()
    {
        using var hud = new HudFixture();
        List<AvatarObject> seats = hud.Hud.AvatarObjects;
        seats[1].Setup(new PlayerInfo { id = 1, netId = 7, nickname = "Mallory", avatar = 3 });
        // The seat is lit and glowing before the player leaves, otherwise the checks that both are
        // off would prove nothing.
        hud.Hud.SetActivePlayer(1);
        seats[1].SetGlowAnimation(true);

        hud.Hud.OnPlayerLeft(1);
        hud.Hud.OnPlayerLeft(2);

        var looks = new (string What, AvatarObject Seat, bool Filled, bool Left, bool AvatarShown, bool MarkShown, string Name)[]
        {
            ("the leaver's seat", seats[1], true, true, false, true, "Mallory"),
            ("an empty seat", seats[2], false, false, true, false, ""),
        };
        foreach (var look in looks)
        {
            AvatarObject seat = look.Seat;
            // Compares one tuple per seat, so both sides must list their fields in the same order;
            // a mismatch reports only which seat was wrong.
            Assert.True(
                (look.Filled, look.Left, look.AvatarShown, look.MarkShown, look.Name) ==
                (seat.isSlotFilled, seat.hasLeft, seat.avatarImage!.Owner.ActiveSelf, seat.AvatarLeft!.ActiveSelf, seat.nameText!.Text),
                look.What);
        }

        Assert.Equal(UiTheme.TextMuted, seats[1].nameText!.Color);
        Assert.False(seats[1].IsHighlighted);
        Assert.False(seats[1].IsGlowAnimating);
        // Both notices play the sound, the one for the empty seat included.
        Assert.Equal(2, hud.Audio.Started.Count(s => s.Contains("PlayerLeft", StringComparison.Ordinal)));

        // A player seated there again (a fresh match on this HUD) shows the avatar once more.
        seats[1].Setup(new PlayerInfo { id = 1, netId = 8, nickname = "Trent" });
        Assert.True((seats[1].hasLeft, seats[1].avatarImage!.Owner.ActiveSelf, seats[1].AvatarLeft!.ActiveSelf) == (false, true, false));
        Assert.Equal(UiTheme.Text, seats[1].nameText!.Color);
    }

    [Fact]
    public void The_table_and_the_buy_sell_button_follow_each_phase()
    {
        using var hud = new HudFixture();
        GameUI ui = hud.Hud;
        BoxCollider table = ui.TableSprite!.Owner.GetComponent<BoxCollider>()!;
        UiGraphic buttonFace = ui.buysellButton!.TargetGraphic!;

        // Glow and lit are separate states. The market card row turns both on, and the rows after
        // it expect the glow to stay while the light goes out, so reordering them changes what is
        // right.
        var phases = new (string Phase, Action Act, bool Raised, bool Lit, bool Glow, float Alpha)[]
        {
            ("created", () => { }, false, false, false, 0.5f),
            ("buy/sell phase", ui.OnBuySellPhase, true, true, true, 1f),
            ("turn start", ui.OnBuySellPhaseEnd, false, false, false, 0.5f),
            ("a market card opens trading", () => ui.ToggleBuySellButton(true), false, true, true, 1f),
            ("another player's turn starts", ui.HideTurnCountdown, false, false, true, 0.5f),
            ("a waiting player's table", () => ui.ToggleTable(false), true, false, true, 0.5f),
            ("turn end", ui.OnEndTurn, false, false, true, 0.5f),
        };

        foreach ((string phase, Action act, bool raised, bool lit, bool glow, float alpha) in phases)
        {
            act();
            // Half a second, ten frames, lets the change of phase settle before the final alpha is
            // compared.
            hud.Run(0.5);
            Assert.True(raised == ui.IsTableRaised, $"{phase}: table raised {ui.IsTableRaised}");
            Assert.True(raised == table.Enabled, $"{phase}: table collider {table.Enabled}");
            Assert.True(lit == ui.IsBuySellLit, $"{phase}: buy/sell lit {ui.IsBuySellLit}");
            Assert.True(glow == ui.IsBuySellGlowOn, $"{phase}: glow {ui.IsBuySellGlowOn}");
            Assert.True(Math.Abs(alpha - buttonFace.Alpha) < 0.01f, $"{phase}: alpha {buttonFace.Alpha}");
        }

        ui.OnBuySellPhase();
        hud.Run(1);
        Assert.Equal(CroupierUI.BuySellFigure, ui.Croupier!.ShownFigure);
        Assert.Equal(EndTurnButtonMode.Ready, ui.endTurnButton!.Mode);
        // One second into the phase the clock has gone from a minute to 59 seconds.
        Assert.Equal("00:59", ui.Croupier.endTurnTimeText!.Text);
    }

    [Fact]
    public void Conversion_answers_say_what_the_server_said_and_a_request_without_answer_gives_up()
    {
        using var hud = new HudFixture();
        GameUI ui = hud.Hud;
        // A message from the server replaces the standard text; without one, the success flag
        // picks which standard text is shown.
        var cases = new (ConvertCurrencyResponseMessage Answer, string Shown)[]
        {
            (new ConvertCurrencyResponseMessage { success = true }, GameUI.SuccessText),
            (new ConvertCurrencyResponseMessage { success = false }, GameUI.FailureText),
            (new ConvertCurrencyResponseMessage { success = false, message = "Not enough USDC" }, "Not enough USDC"),
        };
        foreach ((ConvertCurrencyResponseMessage answer, string shown) in cases)
        {
            // The request must put up the loading popup at once, and the answer must then replace
            // it.
            hud.Player.BuyCurrency(Currency.BTC, 1);
            Assert.NotNull(ui.gameScreen!.currentPopup?.GetComponent<PopupLoading>());
            hud.Player.OnConversionResponse(answer);
            Assert.Equal(shown, ui.gameScreen.currentPopup?.GetComponent<PopupOneButton>()?.text?.Text);
            // Closed each time, so the loading popup seen in the next round comes from that
            // round's request.
            ui.ClosePopup();
        }

        hud.Player.SellCurrency(Currency.ETH, 2);
        // This wallet update isn't the answer to the sale, so the loading popup has to stay until
        // the timeout.
        hud.Player.OnUpdateWallets(new UpdateWalletsMessage { playerNetId = 12345 });
        Assert.NotNull(ui.gameScreen!.currentPopup?.GetComponent<PopupLoading>());
        hud.Run(GameUI.LoadingTimeoutSeconds + 0.5);
        Assert.Equal(GameUI.NoAnswerText, ui.gameScreen.currentPopup?.GetComponent<PopupOneButton>()?.text?.Text);
        // Three purchases and one sale, including the request that was never answered.
        Assert.Equal(4, hud.Sent.Messages.OfType<ConvertCurrencyRequestMessage>().Count());
    }

    [Fact]
    public void Score_board_rows_mark_the_winner_by_identity_and_a_match_without_winner_marks_none()
    {
        var players = new List<PlayerInfo> { new() { nickname = "Ann", netId = 7 }, new() { nickname = "Bob", netId = 9 } };
        players[0].exchangeWalletBalances[Currency.USDC].baseBalance = 1500;
        // Balance in the cold wallet must not reach the row: Bob's shows 0 despite his 9000, while
        // Ann's shows her 1500 from the exchange wallet.
        players[1].coldWalletBalances[Currency.USDC].baseBalance = 9000;

        // The winner's net id is 9 and the local player's is 7. Bob is marked although his row has
        // the lower balance, so the mark follows the id.
        List<SBItem> rows = GameUI.ScoreBoardItems(players, 9, 7);
        Assert.Equal([false, true], rows.Select(r => r.isWinner));
        Assert.Equal([true, false], rows.Select(r => r.isLocalPlayer));
        Assert.Equal([1500f, 0f], rows.Select(r => r.balance));
        // Neither player has net id 0, so passing it as the winner marks nobody.
        Assert.DoesNotContain(GameUI.ScoreBoardItems(players, 0, 7), r => r.isWinner);
    }

    [Fact]
    public void Bad_currency_rows_are_refused()
    {
        using var hud = new HudFixture();
        // 42 names no currency, so the call must log the warning instead of failing on a missing
        // row.
        hud.Hud.SetCurrencyText((Currency)42, 1, true);
        Assert.Contains(GameUI.CurrencyWarning, hud.Warnings);
        hud.Hud.SetCurrencyText(Currency.SOL, 1.23456f, false);
        // The value is rounded to three decimals, 1.23456 to 1.235, and false sends it to the
        // opponent's texts.
        Assert.Equal("SOL: 1.235", hud.Hud.opponentCurrencyTexts[(int)Currency.SOL].Text);
    }
}
