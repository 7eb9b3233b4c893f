/*
 * Plays one client from Home through the lobby into a single-player match, on to the score board
 * and back, by clicking and reading the screen as a person would. The menu part steps through
 * MenuFixture, while the match part waits on its UiDriver and leaves the playing to a
 * ScriptedPerson. The stages share one world and build on each other, so a failed wait ends the
 * test at that stage.
 */
using Tessary.Engine.Hosting;
using Tessary.Engine.UI;

namespace Tessary.Tests.frontend.menus;

/// <summary>The client's way from Home through the lobby into a single-player match and back, on the stepped clock.</summary>
public class LobbyFlowTests
{
    /// <summary>
    /// At the fixture's 0.05 s step, 20 frames make a second, so 72,000 frames are one hour of
    /// stepped time.
    /// </summary>
    private const int MaxFrames = 20 * 60 * 60;

    [Fact]
    public void Home_to_lobby_to_a_single_player_match_played_to_the_score_board_and_back_to_the_lobby()
    {
        using var menus = new MenuFixture();
        menus.Load(HomeScreen.SceneName);
        menus.Until(() => menus.Game.isPlayerLoggedIn && menus.Live<PopupLoading>() == 0, what: "the session check");
        menus.Frames(20);
        menus.Driver.Click("PLAY");
        menus.Until(() => menus.Driver.Find("LOBBY") is not null, 60, "the play window");
        menus.Driver.Click("LOBBY");
        menus.Until(() => menus.Scene == LobbyScreen.SceneName, 10, "the lobby");
        menus.Frames(12);
        Assert.Equal("Tester", menus.Driver.Read("Player Name"));
        Assert.Equal("tester1", menus.Driver.Read("Username"));

        menus.Driver.Click("SINGLE PLAYER");
        LocalMatchSession session = LocalMatchSession.For(menus.World);
        SinglePlayerMatch match = session.SinglePlayer!;
        UiDriver driver = menus.Driver;
        driver.Until(() => match.Human is { gameStarted: true }, 600, "the start of the match");
        DemoHumanPlayer human = match.Human!;
        Assert.Contains(human.gameState.players, p => p.nickname == "Tester");
        var person = new ScriptedPerson(driver, human, match.Hud!);
        for (int step = 0; step < MaxFrames && human.EndOfMatch is null; step++)
            person.Act();
        Assert.True(human.EndOfMatch is not null, "the match did not end");

        person.LeaveFromScoreBoard();
        driver.Until(() => menus.Scene == LobbyScreen.SceneName, 20, "the return to the lobby");
        menus.Frames(12);

        Assert.Null(session.SinglePlayer);
        // The client's world must be the sole one left in the host, so a world still running for
        // the match would fail here.
        Assert.Equal([menus.World], menus.Host.Worlds);
        Assert.DoesNotContain(LobbyScreen.ConnectionLostText, menus.Texts);
        Assert.Equal(0, menus.Live<PopupOneButton>());
        Assert.NotNull(driver.Find("SINGLE PLAYER"));
    }
}
