using Tessary.App;
using Tessary.Engine.Hosting;
using Tessary.Engine.UI;
using Tessary.Networking;

namespace Tessary.Integration.Tests.OwnServers;

/// <summary>
/// Two clients online: the first one's own account and master servers serve both, and the rooms are real
/// game-server processes. Each player signs up and goes to the lobby through the screens; they meet in a
/// room (created and found, or by matchmaking), both see the match start, and either both play it to its
/// score board or a leave midway brings each back. The rooms' clocks are hurried, so a match takes seconds.
/// </summary>
public sealed class OnlineClientFlowTests
{
    private static readonly TimeSpan Cap = TimeSpan.FromSeconds(90);

    // How much faster than real time the rooms of a match played to its end run.
    private const double HurriedRooms = 20;

    private static readonly TimeSpan MatchCap = TimeSpan.FromSeconds(150);

    [Fact]
    public async Task One_player_creates_a_room_the_other_finds_and_joins_it_and_both_play_to_the_score_board()
    {
        await using OwnServersClient alice = await OwnServersClient.LaunchAsync(roomTimeScale: HurriedRooms);
        await using OwnServersClient bob = OwnServersClient.BesideOf(alice);
        ToLobby(alice, "alice1", "Alice");
        ToLobby(bob, "bob1", "Bob");

        UiDriver a = alice.Flow.Driver;
        a.Click("Create Online Game").Frames(30);
        a.Type("Game Name", "Room1").Click("CREATE").Frames(20);
        a.Click("BASIC");
        Until([alice, bob], () => InMatch(alice), "Alice in her room");

        UiDriver b = bob.Flow.Driver;
        b.Click("Find Online Games");
        LobbyScreen lobby = bob.Get(() => bob.World.Scenes.Active.FindObjectOfType<LobbyScreen>()!);
        Until([alice, bob], () => bob.Get(() => lobby.Rows.Count) == 1, "the room in Bob's list");
        b.Frames(20);
        Assert.Equal("Room1", bob.Get(() => lobby.Rows[0].gameNameText!.Text));
        b.Click("JOIN");
        BothPlayToTheEnd(alice, bob);
    }

    [Fact]
    public async Task Matchmaking_makes_a_room_for_the_first_player_and_brings_the_second_into_it_and_both_play_to_the_score_board()
    {
        await using OwnServersClient alice = await OwnServersClient.LaunchAsync(roomTimeScale: HurriedRooms);
        await using OwnServersClient bob = OwnServersClient.BesideOf(alice);
        MeetByMatchmaking(alice, bob);
        BothPlayToTheEnd(alice, bob);
    }

    [Fact]
    public async Task Leaving_a_matchmade_match_midway_brings_each_player_back_to_the_lobby()
    {
        await using OwnServersClient alice = await OwnServersClient.LaunchAsync(roomTimeScale: HurriedRooms);
        await using OwnServersClient bob = OwnServersClient.BesideOf(alice);
        MeetByMatchmaking(alice, bob);
        BothPlayAndLeave(alice, bob);
    }

    private static void MeetByMatchmaking(OwnServersClient alice, OwnServersClient bob)
    {
        ToLobby(alice, "alice1", "Alice");
        ToLobby(bob, "bob1", "Bob");

        Matchmake(alice, [alice, bob]);
        Until([alice, bob], () => InMatch(alice), "Alice in the room matchmaking made");
        Matchmake(bob, [alice, bob]);
    }

    // The room list's panel first (its search answered), then its MATCHMAKE.
    private static void Matchmake(OwnServersClient client, OwnServersClient[] both)
    {
        client.Flow.Driver.Click("Find Online Games");
        Until(both, () => client.Flow.LivePopups<PopupLoading>() == 0 && client.Flow.Driver.VisibleTexts().Any(t => t.EndsWith("games found", StringComparison.Ordinal)), "the room list");
        client.Flow.Driver.Frames(20);
        client.Flow.Driver.Click("MATCHMAKE");
    }

    private static void ToLobby(OwnServersClient client, string name, string nick)
    {
        client.Flow.SignUp(name, nick, name + "-secret").SignIn(name, name + "-secret").ContinueHome().ToLobby();
        client.Get(() => GameNetworkManager.Instance.KeepAlive = SteppedKeepAlive);
    }

    // A stepped client's clock runs many times faster than the wall (and than a room's): counted on it, the
    // usual silence limit would take a room busy for a moment (loading its match) for gone, and the usual
    // pings would pass the room's message limit. These keep both about where they are in wall seconds.
    private static readonly KeepAliveSettings SteppedKeepAlive = new() { PingIntervalSeconds = 10, TimeoutSeconds = 600 };

    private static void BothPlayAndLeave(OwnServersClient alice, OwnServersClient bob)
    {
        OwnServersClient[] both = [alice, bob];
        Until(both, () => InMatch(bob), "Bob in the room");
        Until(both, () => Human(alice) is { gameStarted: true } && Human(bob) is { gameStarted: true }, "the start of the match");
        Assert.Equal<string>(["Alice", "Bob"], alice.Get(() => Human(alice)!.gameState.players.Select(p => p.nickname ?? "").Order().ToList()));

        // Each client plays its turns through its screen until both have ended one; the match goes on.
        DemoHumanPlayer[] humans = both.Select(c => Human(c)!).ToArray();
        ScriptedPerson[] people = both.Select((c, i) => new ScriptedPerson(c.Flow.Driver, humans[i], c.Get(() => humans[i].gameUI!))).ToArray();
        foreach (OwnServersClient client in both)
            client.FollowRoomClock(HurriedRooms);
        DateTime giveUp = DateTime.UtcNow + MatchCap;
        while (people.Any(p => p.TurnsEnded == 0))
        {
            if (DateTime.UtcNow > giveUp)
                throw new Xunit.Sdk.XunitException($"Not both players ended a turn within {MatchCap.TotalSeconds} s");
            foreach (ScriptedPerson person in people)
                person.Act();
        }

        Assert.All(humans, h => Assert.Null(h.EndOfMatch));
        foreach (OwnServersClient client in both)
        {
            client.StopFollowingRoomClock();
            using (client.World.Enter())
                GameScreen.Leave(client.World);
            Until(both, () => client.Flow.Scene == LobbyScreen.SceneName, client.World.Name + " back in the lobby");
            client.Flow.Driver.Frames(30);
            Assert.DoesNotContain(LobbyScreen.ConnectionLostText, client.Flow.Driver.VisibleTexts());
        }
    }

    private static void BothPlayToTheEnd(OwnServersClient alice, OwnServersClient bob)
    {
        OwnServersClient[] both = [alice, bob];
        Until(both, () => InMatch(bob), "Bob in the room");
        Until(both, () => Human(alice) is { gameStarted: true } && Human(bob) is { gameStarted: true }, "the start of the match");

        // Each client plays its side through its screen, turn after turn, until the room ends the match;
        // their clocks follow the room's.
        foreach (OwnServersClient client in both)
            client.FollowRoomClock(HurriedRooms);
        DemoHumanPlayer[] humans = both.Select(c => Human(c)!).ToArray();
        ScriptedPerson[] people = both.Select((c, i) => new ScriptedPerson(c.Flow.Driver, humans[i], c.Get(() => humans[i].gameUI!))).ToArray();
        DateTime giveUp = DateTime.UtcNow + MatchCap;
        while (humans.Any(h => h.EndOfMatch is null))
        {
            if (DateTime.UtcNow > giveUp)
                throw new Xunit.Sdk.XunitException($"The match did not end within {MatchCap.TotalSeconds} s; turns ended: "
                    + string.Join(", ", people.Select(p => p.TurnsEnded)) + "; on screen: "
                    + string.Join(", ", both.Select(c => $"[{c.Flow.Scene}: {string.Join(" | ", c.Flow.Driver.VisibleTexts())}]")));
            for (int i = 0; i < both.Length; i++)
            {
                if (humans[i].EndOfMatch is null)
                    people[i].Act();
                else
                    both[i].Flow.Driver.Frames(1);
            }
        }

        Assert.All(humans, h => Assert.Equal(EndGameReason.GameOver, h.EndOfMatch!.Value.endReason));
        Until(both, () => both.All(c => ScoreBoardShown(c)), "the score board on both");

        // Both boards show both players, in the same (seat) order, with the same winner.
        List<string>[] rows = both.Select(ScoreBoardRows).ToArray();
        Assert.Equal<string>(["Alice", "Bob"], rows[0].Order().ToList());
        Assert.Equal(rows[0], rows[1]);
        for (int i = 0; i < both.Length; i++)
            Assert.Equal(both[i].Get(() => humans[i].gameState.players.Select(p => p.nickname ?? "").ToList()), rows[i]);
        uint winner = humans[0].EndOfMatch!.Value.winnerPlayerIndex.Value;
        Assert.Equal(winner, humans[1].EndOfMatch!.Value.winnerPlayerIndex.Value);
        string[] results = both.Select(c => c.Flow.Driver.VisibleTexts().Single(t => t is "YOU WIN!" or "YOU LOSE!")).ToArray();
        if (winner != 0)
            Assert.Equal(["YOU LOSE!", "YOU WIN!"], results.Order());

        foreach (OwnServersClient client in both)
            client.StopFollowingRoomClock();
        for (int i = 0; i < both.Length; i++)
            both[i].Flow.LeaveScoreBoard(people[i]);
        Assert.All(both, c => Assert.Equal(LobbyScreen.SceneName, c.Flow.Scene));
    }

    private static bool ScoreBoardShown(OwnServersClient client) =>
        client.Get(() => Human(client)?.gameUI?.scoreBoard?.LeaveButton is { } leave && leave.Transform.LocalScale.X >= 1);

    // The names on the board's rows, top to bottom.
    private static List<string> ScoreBoardRows(OwnServersClient client) => client.Get(() =>
    {
        ScoreBoardUI board = Human(client)!.gameUI!.scoreBoard!;
        return Enumerable.Range(0, board.Parent!.Transform.ChildCount)
            .Select(i => board.Parent.Transform.GetChild(i).Owner.GetComponent<SBItemUI>())
            .Where(row => row is not null)
            .Select(row => row!.usernameText!.Text)
            .ToList();
    });

    private static bool InMatch(OwnServersClient client) => client.Flow.Scene == GameNetworkManager.MatchScene;

    private static DemoHumanPlayer? Human(OwnServersClient client)
    {
        using World.WorldScope scope = client.World.Enter();
        return client.World.Scenes.Active.FindObjectsOfType<DemoHumanPlayer>().FirstOrDefault(p => p.isLocalPlayer);
    }

    private static void Until(OwnServersClient[] clients, Func<bool> condition, string what)
    {
        DateTime giveUp = DateTime.UtcNow + Cap;
        while (!condition())
        {
            if (DateTime.UtcNow > giveUp)
                throw new Xunit.Sdk.XunitException($"{what} did not happen within {Cap.TotalSeconds} s; on screen: " +
                    string.Join(", ", clients.Select(c => $"[{c.Flow.Scene}: {string.Join(" | ", c.Flow.Driver.VisibleTexts())}]")));
            foreach (OwnServersClient client in clients)
                client.Flow.Driver.Frames(1);
        }
    }
}
