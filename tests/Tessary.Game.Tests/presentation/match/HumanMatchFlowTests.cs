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
        driver.Until(() => !fixture.Match.Client.IsHost, 40, "the host to stop");
        Assert.Empty(fixture.Problems);
    }

    [Fact]
    public void The_waiting_popup_offers_Start_Game_only_to_player_0_once_enough_have_joined()
    {
        using var fixture = new HumanMatchFixture(GameType.Basic);
        UiDriver driver = fixture.Driver;
        fixture.Match.Start();
        driver.Until(() => fixture.Match.Human?.GetLocalPlayerInfo() is not null, 100, "the person's join");
        DemoHumanPlayer human = fixture.Human;
        GameUI hud = fixture.Hud;
        PlayerInfo local = human.GetLocalPlayerInfo()!;
        Assert.NotNull(driver.Find(GameScreen.WaitingText));
        Assert.Null(driver.Find("Start Game"));

        var cases = new (int Id, int Joined, bool CanStart)[] { (0, 1, false), (0, 2, true), (0, 3, true), (1, 2, false), (1, 8, false) };
        foreach ((int id, int joined, bool canStart) in cases)
        {
            local.id = id;
            Assert.True(canStart == hud.CanStartGame(joined), $"id {id}, {joined} joined");
        }

        local.id = 0;
        using (fixture.Client.Enter())
            hud.SetStartGameButton(2);
        Assert.NotNull(driver.Find("Start Game"));

        Assert.False(new GameUI().CanStartGame(2));
    }

    [Fact]
    public void Repeated_joins_are_warned_about_and_kept_once()
    {
        using var fixture = new HumanMatchFixture(GameType.Advance);
        fixture.Match.Start();
        fixture.Driver.Until(() => fixture.Match.Human is { gameStarted: true }, 400, "the start of the match");

        Assert.Equal(2, fixture.Human.gameState.players.Count);
        Assert.Contains(fixture.Log.Entries, e => e.Message == "Player with ID 0 already exists in the game state. Ignoring it");
        Assert.Equal(["AvatarObject 1", "AvatarObject 2"], fixture.Hud.AvatarObjects.Where(s => s.isSlotFilled).Select(s => s.Owner.Name));
        Assert.True(fixture.Hud.AvatarObjects[0].isLocal);
    }
}
