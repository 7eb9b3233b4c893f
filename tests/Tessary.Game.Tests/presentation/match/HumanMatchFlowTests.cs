/*
 * Runs live single-player matches frame by frame and checks what the person's controller and the
 * HUD show around the join, the start, a leave and the end. Each test builds its own
 * HumanMatchFixture, starts the match and steps the driver until a condition holds. That wait has
 * to come before fixture.Human is read, because the person's controller appears only once the
 * client has joined. The tests act through button clicks where the screen offers them, and
 * otherwise call the HUD inside fixture.Client.Enter().
 */
using Tessary.Engine.UI;

namespace Tessary.Tests.presentation.match;

/// <summary>The person's controller in a live single-player match: the waiting popup, the start, a departure.</summary>
public class HumanMatchFlowTests
{
    [Fact]
    public void The_bot_leaving_ends_the_match_for_the_hosting_person_who_may_exit()
    {
        using var fixture = new HumanMatchFixture(GameType.Basic);
        UiDriver driver = fixture.Driver;
        fixture.Match.Start();
        driver.Until(() => fixture.Match.Human is { gameStarted: true }, 400, "the start of the match");
        DemoHumanPlayer human = fixture.Human;

        fixture.Match.Bot.StopClient();
        // A bare timeout would say only that the match did not end. The catch replaces it with the
        // last thirty log entries, and the texture lines are filtered out before TakeLast so that
        // they do not use up the thirty.
        try
        {
            driver.Until(() => human.EndOfMatch is not null, 400, "the end of the match");
        }
        catch (TimeoutException)
        {
            Assert.Fail(string.Join("\n", fixture.Log.Entries.Where(e => !e.Message.StartsWith("Texture", StringComparison.Ordinal)).TakeLast(30).Select(e => e.Source + ": " + e.Message)));
        }


        Assert.Equal(EndGameReason.OpponentLeft, human.EndOfMatch!.Value.endReason);
        driver.Until(() => driver.Find(DemoHumanPlayer.OpponentLeftText) is not null, 40, "the opponent-left popup");
        Assert.Single(human.gameState.players);
        driver.Frames(10); // the popup grows in first
        driver.Click("Exit");
        // The click only asks for the stop, so the host gets some frames to go down before the
        // test gives up.
        driver.Until(() => !fixture.Match.Client.IsHost, 40, "the host to stop");
        Assert.Empty(fixture.Problems);
    }

    [Fact]
    public void Leave_asks_first_and_No_keeps_the_match_while_Yes_stops_the_host()
    {
        using var fixture = new HumanMatchFixture(GameType.Basic);
        UiDriver driver = fixture.Driver;
        fixture.Match.Start();
        driver.Until(() => fixture.Match.Human is { gameStarted: true }, 400, "the start of the match");
        driver.Frames(10);

        // No has to be tried before Yes, since Yes stops the host and leaves no match to ask
        // about. The ten frames after each click let the question open or close before it is
        // looked for.
        driver.Click("LEAVE").Frames(10);
        Assert.NotNull(driver.Find(GameScreen.LeaveQuestion));
        driver.Click("No").Frames(10);
        Assert.Null(driver.Find(GameScreen.LeaveQuestion));
        Assert.True(fixture.Match.Client.IsHost);

        driver.Click("LEAVE").Frames(10);
        driver.Click("Yes");
        driver.Until(() => !fixture.Match.Client.IsHost, 40, "the host to stop");
        Assert.Empty(fixture.Problems);
    }

    [Fact]
    public void The_waiting_popup_offers_Start_Game_only_to_player_0_once_enough_have_joined()
    {
        using var fixture = new HumanMatchFixture(GameType.Basic);
        UiDriver driver = fixture.Driver;
        fixture.Match.Start();
        // Waits for the join and not for gameStarted, because the waiting popup belongs to the
        // time before the match begins.
        driver.Until(() => fixture.Match.Human?.GetLocalPlayerInfo() is not null, 100, "the person's join");
        DemoHumanPlayer human = fixture.Human;
        GameUI hud = fixture.Hud;
        PlayerInfo local = human.GetLocalPlayerInfo()!;
        Assert.NotNull(driver.Find(GameScreen.WaitingText));
        Assert.Null(driver.Find("Start Game"));

        // Player 0 may start from two joined players on. The last case shows that a full count of
        // eight does not help a player with another id.
        var cases = new (int Id, int Joined, bool CanStart)[] { (0, 1, false), (0, 2, true), (0, 3, true), (1, 2, false), (1, 8, false) };
        foreach ((int id, int joined, bool canStart) in cases)
        {
            // The id is overwritten on the client's own PlayerInfo, which CanStartGame consults,
            // so one match can stand for both seats.
            local.id = id;
            Assert.True(canStart == hud.CanStartGame(joined), $"id {id}, {joined} joined");
        }

        // The loop above leaves the id at 1, which would keep the button away.
        local.id = 0;
        using (fixture.Client.Enter())
            hud.SetStartGameButton(2);
        Assert.NotNull(driver.Find("Start Game"));

        // A HUD that belongs to no match has no local player, and it refuses even with enough
        // players joined.
        Assert.False(new GameUI().CanStartGame(2));
    }

    [Fact]
    public void Repeated_joins_are_warned_about_and_kept_once()
    {
        using var fixture = new HumanMatchFixture(GameType.Advance);
        fixture.Match.Start();
        fixture.Driver.Until(() => fixture.Match.Human is { gameStarted: true }, 400, "the start of the match");

        Assert.Equal(2, fixture.Human.gameState.players.Count);
        // The warning proves that a second join for ID 0 did arrive, so the count of two above
        // comes from ignoring it and not from its absence.
        Assert.Contains(fixture.Log.Entries, e => e.Message == "Player with ID 0 already exists in the game state. Ignoring it");
        Assert.Equal(["AvatarObject 1", "AvatarObject 2"], fixture.Hud.AvatarObjects.Where(s => s.isSlotFilled).Select(s => s.Owner.Name));
        Assert.True(fixture.Hud.AvatarObjects[0].isLocal);
    }

    [Fact]
    public void On_a_single_player_client_the_bot_plays_the_turns_and_the_HUD_still_shows_joins_wallets_and_the_buy_sell_phase()
    {
        using var fixture = new HumanMatchFixture(GameType.Basic);
        fixture.Match.Client.IsSinglePlayer = true;
        fixture.Match.Start();
        UiDriver driver = fixture.Driver;
        driver.Until(() => fixture.Match.Human is { gameStarted: true }, 400, "the start of the match");
        DemoHumanPlayer human = fixture.Human;
        bool buySellShown = false, turnShown = false;
        // The bound is 72,000 frames, so a match that hangs fails the assertion below instead of
        // running on.
        for (int frame = 0; frame < 20 * 60 * 60 && human.EndOfMatch is null; frame++)
        {
            driver.Frames(1);
            // Both flags are gathered on each frame, because a phase or popup that came and went
            // could not be seen after the match.
            buySellShown |= fixture.Hud.IsBuySellLit;
            turnShown |= fixture.Hud.endTurnButton!.Mode == EndTurnButtonMode.EndTurn || driver.Find("PopupTurnStart") is not null;
        }

        Assert.NotNull(human.EndOfMatch);
        Assert.NotNull(human.bot);
        Assert.True(human.bot!.gameEnded);
        Assert.True(buySellShown, "the buy/sell phase never reached the HUD");
        Assert.False(turnShown, "a turn was shown on a client the bot plays");
        Assert.Equal(human.gameState.players[0].nickname, fixture.Hud.AvatarObjects[0].nameText!.Text);
        Assert.Empty(fixture.Problems);
    }
}
