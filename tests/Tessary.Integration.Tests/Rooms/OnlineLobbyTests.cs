/*
 * Drives two lobby clients from a single test thread while the master server and the room's game
 * server run as separate processes. Accounts are made first through a plain Client, and their
 * tokens are then placed in each MenuFixture's store before its lobby loads. After that a client
 * moves on only when its own Frames runs or when it is passed to Until, so the list given to Until
 * decides who keeps running during a wait. Human looks up a client's own player in the match.
 */
using Strelm;
using Tessary.Tests.frontend.menus;

namespace Tessary.Integration.Tests.Rooms;

/// <summary>
/// Two clients' lobbies against the real master server and a real game-server process on loopback: one
/// creates a room through the panels and the game-mode popup, the other finds and joins it from the room
/// list; both play until the match starts, and a leave brings each back to the lobby.
/// </summary>
public class OnlineLobbyTests
{
    /// <summary>
    /// Limits each single wait, not the test as a whole.
    /// </summary>
    private static readonly TimeSpan Cap = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task A_room_created_in_one_lobby_is_found_and_joined_from_another_and_the_match_starts()
    {
        using MasterServerProcess server = MasterServerProcess.Start("tcp");
        var master = new ClientConfig { IpAddress = "http://127.0.0.1", Port = server.Port };
        var tokens = new Dictionary<string, string>();
        using (var signUp = new Client(master, new InMemorySecureStore()))
        {
            foreach (string name in new[] { "alice", "bob" })
            {
                Assert.True((await signUp.RegisterAsync($"{name}@lobby.invalid", name, name + "-password")).IsOk);
                // This client has a store of its own, so the tokens are carried over to the
                // fixtures by hand.
                tokens[name] = (await signUp.LoginAsync(name, name + "-password")).Token;
            }
        }

        // Made after the awaits: each fixture's world scope belongs to the thread that goes on.
        using var alice = new MenuFixture(master: master, player: "alice", nick: "Alice");
        using var bob = new MenuFixture(master: master, player: "bob", nick: "Bob");
        foreach ((MenuFixture client, string name) in new[] { (alice, "alice"), (bob, "bob") })
        {
            // The token goes in before the lobby scene loads, so the scene starts with a login in
            // place.
            client.Secure.Set(Client.TokenKey, tokens[name]);
            client.Load(LobbyScreen.SceneName);
            client.Frames(30);
        }

        alice.Driver.Click("Create Online Game");
        alice.Frames(30);
        alice.Driver.Type("Game Name", "Room1");
        alice.Driver.Click("CREATE");
        alice.Frames(20);
        alice.Driver.Click("BASIC");
        // Bob's client stands still during this wait, because only Alice is passed in.
        Until([alice], () => alice.Scene == GameNetworkManager.MatchScene, "Alice in the room");
        Assert.Equal("Room1", alice.World.Find<Trevid.Varnel.vk_GameData>()!.CurrentRoom.name);

        bob.Driver.Click("Find Online Games");
        LobbyScreen bobLobby = bob.World.Scenes.Active.FindObjectOfType<LobbyScreen>()!;
        // Alice is stepped too, so that her connection to the room stays served while Bob waits
        // for his list.
        Until([alice, bob], () => bobLobby.Rows.Count == 1, "the room in Bob's list");
        bob.Frames(20);
        GameListItem row = bobLobby.Rows[0];
        Assert.Equal("Room1", row.gameNameText!.Text);
        Assert.Equal("0", row.gameTypeText!.Text);
        bob.Driver.Click("JOIN");
        Until([alice, bob], () => bob.Scene == GameNetworkManager.MatchScene, "Bob in the room");

        // Both copies must report the start. The pattern is also false while a player is still
        // null, so the wait covers spawning as well.
        Until([alice, bob], () => Human(alice) is { gameStarted: true } && Human(bob) is { gameStarted: true }, "the start of the match");
        // Sorted, so the check does not depend on the order in which the players were seated.
        Assert.Equal(["Alice", "Bob"], Human(alice)!.gameState.players.Select(p => p.nickname).Order());

        GameScreen.Leave(alice.World);
        Until([alice, bob], () => alice.Scene == LobbyScreen.SceneName, "Alice back in the lobby");
        alice.Frames(20);
        // Leaving by choice must not be shown as a lost connection.
        Assert.DoesNotContain(LobbyScreen.ConnectionLostText, alice.Texts);
        GameScreen.Leave(bob.World);
        Until([alice, bob], () => bob.Scene == LobbyScreen.SceneName, "Bob back in the lobby");
    }

    private static DemoHumanPlayer? Human(MenuFixture client)
    {
        using Tessary.Engine.Hosting.World.WorldScope scope = client.World.Enter();
        // Gives null until the local player has spawned, and again once the match scene is gone.
        return client.World.Scenes.Active.FindObjectsOfType<DemoHumanPlayer>().FirstOrDefault(p => p.isLocalPlayer);
    }

    /// <summary>
    /// Tests the condition before the deadline, so one that already holds passes without a frame.
    /// On failure the message carries each client's scene and texts and the last 30 log entries of
    /// warning level or above.
    /// </summary>
    private static void Until(MenuFixture[] clients, Func<bool> condition, string what)
    {
        DateTime giveUp = DateTime.UtcNow + Cap;
        while (!condition())
        {
            if (DateTime.UtcNow > giveUp)
                throw new Xunit.Sdk.XunitException($"{what} did not happen within {Cap.TotalSeconds} s; on screen: {string.Join(", ", clients.Select(c => $"[{c.Scene}: {string.Join(" | ", c.Texts)}]"))}\n" +
                    string.Join("\n", clients.SelectMany(c => c.Log.Entries).Where(e => e.Level >= Tessary.Engine.Diagnostics.LogLevel.Warning).TakeLast(30).Select(e => e.Message)));
            foreach (MenuFixture client in clients)
                client.Frames(1);
        }
    }
}
