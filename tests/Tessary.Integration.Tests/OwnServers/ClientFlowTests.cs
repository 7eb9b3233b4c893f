using Tessary.App;

namespace Tessary.Integration.Tests.OwnServers;

/// <summary>
/// The game client as a player goes through it, headless on the stepped clock and worked through the UI
/// driver, against its own account server and master server on loopback.
/// </summary>
public sealed class ClientFlowTests
{
    [Fact]
    public async Task A_new_player_signs_up_signs_in_reaches_home_and_a_relaunch_remembers_the_sign_in()
    {
        string folder = Directory.CreateTempSubdirectory("tessary-relaunch-").FullName;
        try
        {
            await using (OwnServersClient first = await OwnServersClient.LaunchAsync(folder))
            {
                first.Flow.SignUp("tester1", "Tester", "secret1").SignIn("tester1", "secret1", remember: true).ContinueHome();
                Assert.Equal("Home", first.Flow.Scene);
            }

            // The relaunch signs in from the remembered session, with nothing typed.
            await using OwnServersClient again = await OwnServersClient.LaunchAsync(folder);
            again.Flow.WaitForScene("Home");
            Assert.Equal("Tester", again.Get(() => Trevid.Varnel.vk_DataBase.LocalLoggedUser!.NickName));
        }
        finally
        {
            OwnServersClient.DeleteFolder(folder);
        }
    }

    [Fact]
    public async Task From_sign_up_through_a_single_player_match_to_the_score_board_and_back_home_to_quit()
    {
        await using OwnServersClient client = await OwnServersClient.LaunchAsync();
        GameFlow flow = client.Flow;
        flow.SignUp("tester1", "Tester", "secret1").SignIn("tester1", "secret1").ContinueHome().ToLobby();
        Assert.Equal("Tester", flow.Driver.Read("Player Name"));
        Assert.Equal("tester1", flow.Driver.Read("Username"));

        SinglePlayerMatch match = flow.StartSinglePlayer();
        DemoHumanPlayer human = match.Human!;
        Assert.Contains(human.gameState.players, p => p.nickname == "Tester");
        ScriptedPerson person = flow.PlayToTheEnd(human, match.Hud!, MatchFrames);
        Assert.Contains(flow.Driver.VisibleTexts(), t => t is "YOU WIN!" or "YOU LOSE!");

        flow.LeaveScoreBoard(person);
        Assert.Null(LocalMatchSession.For(client.World).SinglePlayer);
        Assert.Equal([client.World], client.Host.Worlds);
        flow.BackHome().Quit();
        Assert.Equal(1, client.QuitCalls);
    }

    private const int MatchFrames = 20 * 60 * 60;
}
