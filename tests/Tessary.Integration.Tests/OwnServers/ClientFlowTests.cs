/*
 * Drives the client through sign-up, sign-in, deck building, the lobby, a single-player match and
 * sign-out by clicking and reading its UI. Each test launches its own OwnServersClient and works
 * through its GameFlow, whose chained calls follow the order of the screens, so a step relies on
 * the one before it having reached its scene. Waits are bounded in frames, and state behind the UI
 * is read from the client's world, its host or its stored files to confirm what the screen shows.
 */
using Tessary.App;
using Tessary.Engine.UI;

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
        // Both launches share this folder, which is what carries the remembered session from one
        // to the other.
        string folder = Directory.CreateTempSubdirectory("tessary-relaunch-").FullName;
        try
        {
            // The block disposes the first client completely before the second one opens the same
            // folder.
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
            // The second client is disposed when the try block ends, so nothing it runs still uses
            // the folder when it is deleted here.
            OwnServersClient.DeleteFolder(folder);
        }
    }

    [Fact]
    public async Task From_sign_up_and_a_saved_deck_through_a_single_player_match_to_the_score_board_and_back_home_to_quit()
    {
        await using OwnServersClient client = await OwnServersClient.LaunchAsync();
        GameFlow flow = client.Flow;
        flow.SignUp("tester1", "Tester", "secret1").SignIn("tester1", "secret1").ContinueHome();
        Assert.Equal(30, flow.BuildDeck("My deck"));
        // The saved deck is checked twice: as raw text, to see that the file is written through to
        // its closing bracket and newline, and by loading it again through DecksFile.
        string decks = File.ReadAllText(Path.Combine(client.Folder, DecksFile.FileName));
        Assert.EndsWith("]\n", decks, StringComparison.Ordinal);
        // Assert.Single returns the sole element, so this also fails if saving left no deck or a
        // second one.
        Assert.Equal("My deck", Assert.Single(DecksFile.Open(Tessary.Engine.Storage.AppFolders.InOneFolder(client.Folder)).Load().Decks).name);

        flow.ToLobby();
        Assert.Contains("My deck", flow.Driver.VisibleTexts());
        Assert.Equal("Tester", flow.Driver.Read("Player Name"));
        Assert.Equal("tester1", flow.Driver.Read("Username"));

        SinglePlayerMatch match = flow.StartSinglePlayer();
        DemoHumanPlayer human = match.Human!;
        Assert.Contains(human.gameState.players, p => p.nickname == "Tester");
        ScriptedPerson person = flow.PlayToTheEnd(human, match.Hud!, MatchFrames);
        // Either banner passes, because the test requires a finished match and not a particular
        // winner.
        Assert.Contains(flow.Driver.VisibleTexts(), t => t is "YOU WIN!" or "YOU LOSE!");

        flow.LeaveScoreBoard(person);
        // Leaving the score board must end the local session and remove the worlds the match
        // added, so that the client's own world is the only one left in the host.
        Assert.Null(LocalMatchSession.For(client.World).SinglePlayer);
        Assert.Equal([client.World], client.Host.Worlds);
        flow.BackHome().Quit();
        Assert.Equal(1, client.QuitCalls);
    }

    [Fact]
    public async Task Leaving_mid_match_asks_first_and_returns_to_the_lobby()
    {
        await using OwnServersClient client = await OwnServersClient.LaunchAsync();
        SinglePlayerMatch match = InSinglePlayerMatch(client.Flow);
        UiDriver d = client.Flow.Driver;
        d.Frames(60);

        // The click only raises the question; the match is left after Yes is clicked.
        d.Click("LeaveButton");
        d.Until(() => d.VisibleTexts().Contains(GameScreen.LeaveQuestion), 120, "the leave question");
        d.Frames(20);
        d.Click("Yes");
        client.Flow.WaitForScene(LobbyScreen.SceneName);

        Assert.Null(LocalMatchSession.For(client.World).SinglePlayer);
        Assert.Equal([client.World], client.Host.Worlds);
        // The match object is still held here, so this shows that it let go of its player and not
        // just that the session forgot the match.
        Assert.Null(match.Human);
    }

    [Fact]
    public async Task When_the_bot_is_gone_the_player_wins_and_exits_to_the_lobby()
    {
        await using OwnServersClient client = await OwnServersClient.LaunchAsync();
        SinglePlayerMatch match = InSinglePlayerMatch(client.Flow);
        UiDriver d = client.Flow.Driver;
        d.Frames(60);

        // The bot's world ends as its process would: it stops running and its connection drops.
        client.Host.RemoveWorld(match.BotWorld);
        // The removed world is no longer stepped by the host, so the client is stopped by a direct
        // call, made with the bot's world entered.
        using (match.BotWorld.Enter())
            match.Bot.StopClient();
        // No click triggers this alert: it follows from the lost connection, and up to 600 frames
        // are allowed for it to show.
        d.Until(() => d.VisibleTexts().Contains(DemoHumanPlayer.OpponentLeftText), 600, "the opponent-left alert");
        d.Frames(20);
        d.Click("Exit");
        client.Flow.WaitForScene(LobbyScreen.SceneName);
        Assert.Null(LocalMatchSession.For(client.World).SinglePlayer);
    }

    [Fact]
    public async Task Signing_out_in_the_lobby_asks_first_and_forgets_the_player()
    {
        await using OwnServersClient client = await OwnServersClient.LaunchAsync();
        GameFlow flow = client.Flow;
        flow.SignUp("tester1", "Tester", "secret1").SignIn("tester1", "secret1", remember: true).ContinueHome().ToLobby();
        // Both stores must hold something before the sign-out; otherwise the checks that they are
        // cleared afterwards would prove nothing.
        Assert.NotEqual("", client.Get(() => Trevid.Varnel.vk_LoginZentDataBase.Instance!.RememberCredentials));
        Assert.NotNull(client.Get(() => Trevid.Varnel.AccountStores.Secure.Get(Strelm.Client.TokenKey)));

        flow.Driver.Click("SIGN OUT");
        flow.Driver.Until(() => flow.Driver.VisibleTexts().Contains(MenuUserProfile.SignOutQuestion), 120, "the sign-out question");
        flow.Driver.Frames(20);
        flow.Driver.Click("Yes");
        flow.WaitForScene(Trevid.Varnel.LoginScene.Name).WaitForWindow("sign-in");

        // Signing out has to clear three separate things: the remembered credentials, the token in
        // the secure store and the logged-in flag.
        Assert.Equal("", client.Get(() => Trevid.Varnel.vk_LoginZentDataBase.Instance!.RememberCredentials));
        Assert.Null(client.Get(() => Trevid.Varnel.AccountStores.Secure.Get(Strelm.Client.TokenKey)));
        Assert.False(client.Get(() => client.World.Singleton<GameManager>().isPlayerLoggedIn));
    }

    /// <summary>
    /// Expects a freshly launched client, since it signs up a new account; it returns once the
    /// match has been started from the lobby.
    /// </summary>
    private static SinglePlayerMatch InSinglePlayerMatch(GameFlow flow)
    {
        flow.SignUp("tester1", "Tester", "secret1").SignIn("tester1", "secret1").ContinueHome().ToLobby();
        return flow.StartSinglePlayer();
    }

    /// <summary>
    /// 72,000 frames, the limit for playing a match to its end.
    /// </summary>
    private const int MatchFrames = 20 * 60 * 60;
}
