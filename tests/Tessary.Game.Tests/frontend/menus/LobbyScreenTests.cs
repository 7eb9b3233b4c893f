/*
 * Checks the lobby screen through its buttons and visible texts: deck choice, panels, creating,
 * finding and joining rooms, matchmaking, sign-out and the alerts after a match. Most tests call
 * Lobby, which builds a MenuFixture, fills the decks, loads the scene and hands back the fixture
 * with the live LobbyScreen. The test then sets MasterAnswers to script the master server, clicks,
 * steps frames and compares the requests sent, the texts shown and the NetworkManager's state.
 * Time is the stepped clock, so waits and retries are measured in frames of 0.05 s. Connection
 * tests that need a refusal take their port from ClosedPort.
 */
using System.Net;
using System.Net.Sockets;
using Strelm;
using Tessary.Engine.UI;
using Tessary.Networking;
using Trevid.Varnel;

namespace Tessary.Tests.frontend.menus;

public class LobbyScreenTests
{
    /// <summary>
    /// The name carries markup tags and is overlong on purpose: the listing test checks that it is
    /// shown literally and clipped, the join test that it is recorded unchanged.
    /// </summary>
    private const string OneRoom = """{"game_rooms":[{"id":"ab12","name":"<b>Room1</b> with a name far too long for its row","max_players":8,"num_players":1,"game_type":0}]}""";

    /// <summary>
    /// With three decks the valid indexes are 0 to 2. A missing key, 5 and -1 must all fall back to
    /// deck 0, and the fallback itself is written to the preferences.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 0)]
    [InlineData(-1, 0)]
    public void The_stored_deck_is_chosen_when_it_exists_and_stored_back(int? stored, int chosen)
    {
        // The configure step runs inside the fixture's constructor, before the lobby scene loads,
        // so the stored index is already there when the screen reads it.
        using var menus = Lobby(decks: 3, configure: m =>
        {
            if (stored is int index)
                m.Preferences.SetInt(LobbyScreen.DefaultDeckKey, index);
        });

        Assert.Equal(chosen, menus.Screen.currentDeckIndex);
        Assert.Equal("Deck " + chosen, menus.Menus.Driver.Read("Deck Name"));
        // The default of -99 is no possible deck index, so a key that was never written cannot
        // pass for a stored 0.
        Assert.Equal(chosen, menus.Menus.Preferences.GetInt(LobbyScreen.DefaultDeckKey, -99));
    }

    [Fact]
    public void Previous_and_next_stop_at_the_ends_and_store_every_choice()
    {
        using var menus = Lobby(decks: 3);
        var stored = new List<int>();
        // Nothing is stored at the start, so the choice begins at 0. Previous stays at 0, then
        // Next gives 1 and 2, and the last Next stays at 2.
        foreach (string button in new[] { "Previous Deck", "Next Deck", "Next Deck", "Next Deck" })
        {
            // Deleting the key before the click shows that the click itself stores the index, even
            // at an end where the choice does not change. Without a write the list would hold -99.
            menus.Menus.Preferences.DeleteKey(LobbyScreen.DefaultDeckKey);
            menus.Menus.Driver.Click(button);
            stored.Add(menus.Menus.Preferences.GetInt(LobbyScreen.DefaultDeckKey, -99));
        }

        Assert.Equal([0, 1, 2, 2], stored);
        Assert.Equal("Deck 2", menus.Menus.Driver.Read("Deck Name"));
    }

    [Fact]
    public void Without_decks_the_choice_is_inactive_and_nothing_is_stored()
    {
        using var menus = Lobby(decks: 0);
        // Calling the handlers directly goes round the inactive buttons, so the handlers
        // themselves must cope with an empty deck list.
        menus.Screen.OnNextDeckButtonPressed();
        menus.Screen.OnPrevDeckButtonPressed();

        Assert.False(menus.Screen.nextDeckButton!.IsInteractable());
        Assert.False(menus.Screen.previousDeckButton!.IsInteractable());
        Assert.False(menus.Menus.Preferences.HasKey(LobbyScreen.DefaultDeckKey));
        Assert.Equal("Default deck", menus.Menus.Driver.Read("Deck Name"));
    }

    [Fact]
    public void A_hidden_panel_takes_no_click_even_while_it_fades()
    {
        using var menus = Lobby(decks: 0);
        menus.Menus.Driver.Click("Create Online Game");
        menus.Menus.Frames(1); // the settings panel is still fading out

        Assert.True(menus.Screen.settingsGroup!.Alpha > 0);
        // The group still has some alpha, so being visible is not enough to be clickable. The null
        // match below confirms that the refused click started nothing.
        Assert.Throws<InvalidOperationException>(() => menus.Menus.Driver.Click("SINGLE PLAYER"));
        Assert.Null(LocalMatchSession.For(menus.Menus.World).SinglePlayer);
        // Half a second is ten frames, by which the fade must have finished; the alphas are then
        // compared to three decimal places.
        menus.Menus.Seconds(0.5);
        Assert.Equal(1, menus.Screen.createGameGroup!.Alpha, 3);
        Assert.Equal(0, menus.Screen.settingsGroup.Alpha, 3);
    }

    /// <summary>
    /// An empty name field must turn into "New game", while a typed name goes through as it is. The
    /// last value is the game_type expected in the request: 0 for the BASIC button, 1 for ADVANCE.
    /// </summary>
    [Theory]
    [InlineData("", "BASIC", "New game", "0")]
    [InlineData("Room1", "ADVANCE", "Room1", "1")]
    public void Create_sends_the_name_eight_seats_and_the_mode_then_connects_after_five_seconds_with_bounded_retries(string typed, string mode, string name, string type)
    {
        // Nothing listens on this port, so each connection attempt fails and the connector has to
        // run through its retries to the end.
        int port = ClosedPort();
        using var menus = Lobby(decks: 0);
        menus.Menus.MasterAnswers = path => path == "create_game_room"
            ? MenuFixture.Json($$"""{"ip_address":"127.0.0.1","port":{{port}},"name":"{{name}}","game_type":{{type}},"ticket":"join-1"}""")
            : MenuFixture.Json("{}");
        menus.Menus.Driver.Click("Create Online Game");
        menus.Menus.Frames(10);
        menus.Menus.Driver.Type("Game Name", typed);
        menus.Menus.Driver.Click("CREATE");
        menus.Menus.Frames(10);
        menus.Menus.Driver.Click(mode);
        menus.Menus.Until(() => menus.Menus.Master.Sent.Any(s => s.Path == "create_game_room"), 40, "the create request");
        // The start times below are counted from the moment the request was seen, not from the
        // click.
        double createdAt = menus.Menus.World.Clock.Time;

        var starts = new List<double>();
        bool wasClient = false;
        // The condition runs once before each frame, so it doubles as a sampler. A start is noted
        // where IsClient turns from false to true; an attempt that lasts several frames therefore
        // counts once, and times are exact to about one 0.05 s step.
        menus.Menus.Until(() =>
        {
            bool client = menus.Menus.World.Find<NetworkManager>() is { IsClient: true };
            if (client && !wasClient)
                starts.Add(menus.Menus.World.Clock.Time - createdAt);
            wasClient = client;
            return menus.Menus.Texts.Contains(RoomConnector.Unreachable);
        }, 20 * 60, "the connector giving up");

        (_, string body) = menus.Menus.Master.Sent.Single(s => s.Path == "create_game_room");
        Assert.Equal($"name={name}&max_players=8&game_type={type}", body);
        Assert.Equal(name, vk_GameData.Instance!.CurrentRoom.name);
        Assert.Equal(RoomConnector.MaxAttempts, starts.Count);
        // The tolerance covers a few frames around the loading wait: two steps early, four steps
        // late.
        Assert.InRange(starts[0], LobbyScreen.LoadingTime - 0.1, LobbyScreen.LoadingTime + 0.2);
        // Gaps run from one start to the next, so they include the time an attempt takes to fail.
        // The lower bound catches retries that come too fast, the extra 0.5 s allows ten frames of
        // delay.
        for (int i = 1; i < starts.Count; i++)
            Assert.InRange(starts[i] - starts[i - 1], RoomConnector.RetrySeconds, RoomConnector.RetrySeconds + 0.5);
        Assert.Equal(0, menus.Menus.Live<PopupLoading>());
        Assert.Equal(0, menus.Menus.Live<PopupLoadingButton>());
    }

    [Fact]
    public void Cancel_on_the_connecting_popup_stops_the_attempts()
    {
        using var menus = Lobby(decks: 0);
        menus.Menus.MasterAnswers = _ => MenuFixture.Json("""{"ip_address":"127.0.0.1","port":7002,"name":"r","game_type":0}""");
        // InFrame runs the call as a button press would, so its awaits resume in the world. The
        // task is dropped because the test watches the outcome on screen.
        menus.Menus.InFrame(() => _ = menus.Screen.CreateGame(GameType.Basic));
        // Four frames past the loading wait, plus ten more, bring up the connecting popup whose
        // Cancel button is clicked next.
        menus.Menus.Seconds(LobbyScreen.LoadingTime + 0.2);
        menus.Menus.Frames(10);
        menus.Menus.Driver.Click("Cancel");
        // Retries logged before the cancel are allowed, so their count is taken now and compared
        // after six more seconds; one further retry would raise it.
        int attempts = menus.Menus.Log.Entries.Count(e => e.Message.Contains("trying again", StringComparison.Ordinal));
        menus.Menus.Seconds(6);

        Assert.Equal(0, menus.Menus.Live<PopupLoadingButton>());
        Assert.Equal(attempts, menus.Menus.Log.Entries.Count(e => e.Message.Contains("trying again", StringComparison.Ordinal)));
        Assert.False(menus.Screen.connector!.IsConnecting);
        Assert.DoesNotContain(RoomConnector.Unreachable, menus.Menus.Texts);
        Assert.False(menus.Screen.IsDimmed);
    }

    [Fact]
    public void A_refused_create_shows_the_detail_and_starts_no_connection()
    {
        using var menus = Lobby(decks: 0);
        menus.Menus.MasterAnswers = _ => MenuFixture.Refusal("Please log in first.");
        menus.Menus.InFrame(() => _ = menus.Screen.CreateGame(GameType.Basic));
        // Seven seconds are 140 frames, which gives a connection that was started in spite of the
        // refusal time to show itself in the manager or the log.
        menus.Menus.Seconds(7);

        Assert.Contains("Please log in first.", menus.Menus.Texts);
        Assert.Equal(0, menus.Menus.Live<PopupLoading>());
        Assert.False(menus.Menus.World.Find<NetworkManager>() is { IsClient: true });
        Assert.DoesNotContain(menus.Menus.Log.Entries, e => e.Message == "Joining game server...");
    }

    [Fact]
    public void A_create_answered_after_the_lobby_was_left_records_the_room_and_touches_nothing()
    {
        using var menus = Lobby(decks: 0);
        menus.Menus.MasterAnswers = _ => MenuFixture.Json("""{"ip_address":"127.0.0.1","port":7001,"name":"Late room","game_type":1}""");
        // The scene changes at the end of the frame that sends; the answer comes back in a later one.
        menus.Menus.Master.NextFrame = true;
        // Both calls share one frame: the create request leaves first, then the scene change is
        // asked for, so the answer meets a lobby that is already gone.
        menus.Menus.InFrame(() =>
        {
            _ = menus.Screen.CreateGame(GameType.Advance);
            menus.Menus.World.Scenes.Load(HomeScreen.SceneName);
        });
        // Guards the setup. Had the answer arrived within the asking frame, the room would be
        // recorded before the lobby was left, and the rest would prove nothing about late answers.
        Assert.True(string.IsNullOrEmpty(vk_GameData.Instance!.CurrentRoom.name), "answered in the frame that asked");
        Assert.True(menus.Screen.IsDestroyed);
        // The room is kept in vk_GameData, a singleton of the world and not of the scene, so it
        // can still be recorded after the screen is destroyed.
        menus.Menus.Until(() => vk_GameData.Instance!.CurrentRoom.name == "Late room", what: "the late answer");
        // Waits one second past the loading time, the point at which a surviving continuation
        // would try to connect.
        menus.Menus.Seconds(LobbyScreen.LoadingTime + 1);

        Assert.Equal(HomeScreen.SceneName, menus.Menus.Scene);
        Assert.False(menus.Menus.World.Find<NetworkManager>() is { IsClient: true });
        Assert.DoesNotContain(menus.Menus.Log.Entries, e => e.Level >= Tessary.Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void A_second_create_replaces_the_first_wait()
    {
        int port = ClosedPort();
        using var menus = Lobby(decks: 0);
        int created = 0;
        menus.Menus.MasterAnswers = _ => MenuFixture.Json($$"""{"ip_address":"127.0.0.{{++created}}","port":{{port}},"name":"r","game_type":0}""");
        var addresses = new HashSet<string>();
        menus.Menus.InFrame(() => _ = menus.Screen.CreateGame(GameType.Basic));
        // Two seconds in, the first create is still meant to be in its loading wait, so the second
        // one has something to replace.
        menus.Menus.Seconds(2);
        menus.Menus.InFrame(() => _ = menus.Screen.CreateGame(GameType.Basic));
        menus.Menus.Until(() =>
        {
            // Collected before each frame while a client is active. The set folds the retries to
            // one address into a single entry, so a connection from the first create would appear
            // as a second entry.
            if (menus.Menus.World.Find<NetworkManager>() is { IsClient: true } manager)
                addresses.Add(manager.NetworkAddress);
            return menus.Menus.Texts.Contains(RoomConnector.Unreachable);
        }, 20 * 20, "the connector giving up");

        Assert.Equal(["127.0.0.2"], addresses);
    }

    /// <summary>
    /// A row holds a label, the answer to the find request and the expected second request as "path
    /// body", or null when none may follow. In the first row a1 is full at 2 of 2, and b2 with one
    /// player is taken before the empty c3, so list order decides and not the number of players.
    /// </summary>
    public static TheoryData<string, string, string?> Matchmakes() => new()
    {
        { "full, free, free", """{"game_rooms":[{"id":"a1","name":"A","max_players":2,"num_players":2},{"id":"b2","name":"B","max_players":8,"num_players":1},{"id":"c3","name":"C","max_players":8,"num_players":0}]}""", "join_game_room room_id=b2" },
        { "full, full", """{"game_rooms":[{"id":"a1","name":"A","max_players":2,"num_players":2},{"id":"b2","name":"B","max_players":8,"num_players":8}]}""", "create_game_room name=New game&max_players=8&game_type=0" },
        { "find fails", "", null },
    };

    [Theory]
    [MemberData(nameof(Matchmakes))]
    public void Play_now_matchmakes_into_the_first_free_room_or_a_new_basic_one(string _, string rooms, string? then)
    {
        using var menus = Lobby(decks: 0);
        // An empty rooms string stands for a find that fails, answered with status 503. The join
        // and create answers give an address just to complete the exchange; the connection is not
        // checked here.
        menus.Menus.MasterAnswers = path => path switch
        {
            "find_game_rooms" => rooms.Length > 0 ? MenuFixture.Json(rooms) : MenuFixture.Refusal("The server is busy.", HttpStatusCode.ServiceUnavailable),
            "join_game_room" => MenuFixture.Json("""{"ip_address":"127.0.0.1","port":1}"""),
            _ => MenuFixture.Json("""{"ip_address":"127.0.0.1","port":1,"name":"New game","game_type":0}"""),
        };
        menus.Menus.Driver.Click("PLAY NOW");
        // A failed find ends after one request, the other cases after two. The ten frames that
        // follow let a popup close or an unwanted extra request turn up.
        menus.Menus.Until(() => menus.Menus.Master.Sent.Count >= (then is null ? 1 : 2), 60, "the requests");
        menus.Menus.Frames(10);

        // The find request has no body, so Trim removes the space that joining path and body
        // leaves at its end.
        List<string> sent = [.. menus.Menus.Master.Sent.Select(s => (s.Path + " " + s.Body).Trim())];
        Assert.Equal("find_game_rooms", sent[0]);
        if (then is null)
        {
            Assert.Single(sent);
            Assert.Contains("The server is busy.", menus.Menus.Texts);
            Assert.Equal(0, menus.Menus.Live<PopupLoading>());
        }
        else
        {
            Assert.Equal(then, sent[1]);
        }
    }

    [Fact]
    public void Find_lists_each_room_once_as_plain_clipped_text_and_a_failure_keeps_the_rows()
    {
        using var menus = Lobby(decks: 0);
        menus.Menus.MasterAnswers = _ => MenuFixture.Json(OneRoom);
        menus.Menus.Driver.Click("Find Online Games");
        menus.Menus.Until(() => menus.Screen.Rows.Count == 1, 60, "the room row");
        menus.Menus.Frames(10);
        // The same room is answered a second time, so a list that appended without clearing would
        // show two rows.
        menus.Menus.Driver.Click("REFRESH");
        menus.Menus.Frames(10);
        // The answer is switched to a failure before the third request. The row from the earlier
        // answers must stay while the alert is shown.
        menus.Menus.MasterAnswers = _ => MenuFixture.Refusal("The server is down.", HttpStatusCode.InternalServerError);
        menus.Menus.Driver.Click("REFRESH");
        menus.Menus.Frames(10);

        GameListItem row = Assert.Single(menus.Screen.Rows);
        Assert.Contains("1 games found", menus.Menus.Texts);
        Assert.Equal("1/8", row.playerCountText!.Text);
        Assert.Equal("0", row.gameTypeText!.Text);
        // With rich text off the tags are part of the shown text, so a room name cannot style the
        // list. The full name is kept; the RectClip on the parent object cuts what does not fit.
        Assert.Equal("<b>Room1</b> with a name far too long for its row", row.gameNameText!.ShownText);
        Assert.False(row.gameNameText.RichText);
        Assert.NotNull(row.gameNameText.Owner.Transform.Parent!.Owner.GetComponent<RectClip>());
        Assert.False(row.lockIcon!.ActiveSelf);
        Assert.Contains("The server is down.", menus.Menus.Texts);
    }

    [Fact]
    public void Joining_a_listed_room_points_the_client_at_its_server_and_records_the_room()
    {
        int port = ClosedPort();
        using var menus = Lobby(decks: 0);
        // The join answer carries no name, so the name recorded further down can only come from
        // the listed row.
        menus.Menus.MasterAnswers = path => path == "join_game_room"
            ? MenuFixture.Json($$"""{"ip_address":"127.0.0.1","port":{{port}},"ticket":"seat-1"}""")
            : MenuFixture.Json(OneRoom);
        menus.Menus.Driver.Click("Find Online Games");
        menus.Menus.Until(() => menus.Screen.Rows.Count == 1, 60, "the room row");
        menus.Menus.Frames(10);
        menus.Menus.Driver.Click("JOIN");
        menus.Menus.Until(() => menus.Menus.World.Find<NetworkManager>() is { IsClient: true }, 60, "the connect");

        NetworkManager manager = menus.Menus.World.Find<NetworkManager>()!;
        // The port has to reach both the manager and the transport that opens the connection, so
        // both are checked.
        Assert.Equal(port, manager.Port);
        Assert.Equal((ushort)port, menus.Screen.transportAdapter!.Transport.Port);
        Assert.Equal("127.0.0.1", manager.NetworkAddress);
        Assert.Equal("room_id=ab12", menus.Menus.Master.Sent.Last().Body);
        Assert.Equal("<b>Room1</b> with a name far too long for its row", vk_GameData.Instance!.CurrentRoom.name);
        // The port is closed, so the join ends in the unreachable alert, and the connecting popup
        // must be gone by then.
        menus.Menus.Until(() => menus.Menus.Texts.Contains(RoomConnector.Unreachable), 20 * 20, "the alert");
        Assert.Equal(0, menus.Menus.Live<PopupLoadingButton>());
    }

    /// <summary>
    /// The cases are an empty address, port 0 and port 70000, which lies above the highest TCP
    /// port, 65535.
    /// </summary>
    [Theory]
    [InlineData("", 5)]
    [InlineData("127.0.0.1", 0)]
    [InlineData("127.0.0.1", 70000)]
    public void An_unusable_game_server_address_is_refused_with_an_alert(string address, int port)
    {
        using var menus = Lobby(decks: 0);
        menus.Screen.JoinGameServer(address, port);
        menus.Menus.Frames(10);

        Assert.Contains(LobbyScreen.InvalidAddressText, menus.Menus.Texts);
        Assert.False(menus.Menus.World.Find<NetworkManager>() is { IsClient: true });
    }

    [Fact]
    public void Without_a_session_the_lobby_says_so_and_then_offers_the_sign_in()
    {
        using var menus = new MenuFixture(session: false);
        menus.Load(LobbyScreen.SceneName);
        menus.Frames(10);
        Assert.Contains(LobbyScreen.NotAuthenticatedText, menus.Texts);
        // The fixture has made no session, so trying again cannot succeed; the sign-in button is
        // expected after that second failure.
        menus.Driver.Click("Try Again");
        menus.Frames(10);
        menus.Driver.Click("Sign in");
        menus.Frames(2);
        Assert.Equal("Login", menus.Scene);
    }

    [Fact]
    public void Signing_out_forgets_the_player_the_token_and_the_remembered_sign_in()
    {
        // BanChecks must be set in the configure step, because the fixture's constructor copies it
        // into the login settings.
        using var menus = Lobby(decks: 0, configure: m => m.BanChecks = true);
        menus.Menus.Secure.Set(Client.TokenKey, "tok-of-tester1");
        // Held in a local so that the checks after the sign-out look at the same object that was
        // logged in.
        vk_DataBase session = vk_DataBase.Instance!;
        session.CacheAccessToken = "secret1";
        vk_LoginZentDataBase.Instance!.RememberCredentials = "tester1|secret1";
        menus.Menus.Game.isPlayerLoggedIn = true;
        menus.Menus.Game.playerName = "Tester";
        // Confirms that the ban check is running beforehand; otherwise its absence at the end
        // would show nothing. The values set above serve the same end.
        Assert.True(session.IsCheckingBans);

        menus.Menus.Driver.Click("SIGN OUT");
        menus.Menus.Frames(12);
        Assert.Contains(MenuUserProfile.SignOutQuestion, menus.Menus.Texts);
        menus.Menus.Driver.Click("Yes");
        menus.Menus.Frames(2);

        Assert.Equal("Login", menus.Menus.Scene);
        Assert.Null(menus.Menus.Secure.Get(Client.TokenKey));
        Assert.Equal("", vk_LoginZentDataBase.Instance!.RememberCredentials);
        Assert.Equal("", session.CacheAccessToken);
        Assert.False(session.isLogged);
        Assert.False(session.IsCheckingBans);
        Assert.False(menus.Menus.Game.isPlayerLoggedIn);
        Assert.Null(menus.Menus.Game.playerName);
    }

    [Fact]
    public void Signing_out_without_a_session_still_forgets_and_returns_to_the_login()
    {
        using var menus = new MenuFixture(session: false);
        menus.Secure.Set(Client.TokenKey, "tok");
        // Called directly, with no lobby loaded and no session object made by the fixture, so the
        // stored token has to be removed without either.
        MenuUserProfile.SignOutEverywhere(menus.World);
        menus.Frames(1);

        Assert.Equal("Login", menus.Scene);
        Assert.Null(menus.Secure.Get(Client.TokenKey));
    }

    /// <summary>
    /// An unexpected departure without a reason counts as a lost connection, the already-started
    /// reason has its own text, and an expected departure brings no alert.
    /// </summary>
    [Theory]
    [InlineData(false, null, LobbyScreen.ConnectionLostText)]
    [InlineData(false, MatchDeparture.AlreadyStartedReason, LobbyScreen.AlreadyStartedText)]
    [InlineData(true, null, null)]
    public void Back_from_a_match_the_lobby_tells_a_lost_or_refused_connection(bool expected, string? reason, string? alert)
    {
        using var menus = new MenuFixture();
        var manager = new MatchClientNetworkManager(menus.World);
        // Recorded before the scene loads, since the lobby looks at the last departure as it comes
        // up.
        manager.RecordDeparture(new MatchDeparture(expected, reason));
        menus.Load(LobbyScreen.SceneName);
        menus.Frames(10);

        Assert.Equal(alert is null ? 0 : 1, menus.Live<PopupOneButton>());
        if (alert is not null)
            Assert.Contains(alert, menus.Texts);
        // The lobby uses the record up, so a later visit does not repeat the alert.
        Assert.Null(manager.LastDeparture);
    }

    /// <summary>
    /// Binding to port 0 lets the system pick a free port. The socket never listens and is closed
    /// on return, so a connection to that port finds no server.
    /// </summary>
    private static int ClosedPort()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }

    /// <summary>
    /// The decks are set after the fixture exists but before the scene loads, because the screen
    /// picks its deck while loading. Deck names carry their index, so "Deck 2" on screen proves
    /// index 2. The 12 frames let the opening settle before a test clicks.
    /// </summary>
    private static LobbyFixture Lobby(int decks, Action<MenuFixture>? configure = null)
    {
        var menus = new MenuFixture(configure: configure);
        menus.Game.playerDecks = [.. Enumerable.Range(0, decks).Select(i => new Deck { name = "Deck " + i })];
        menus.Load(LobbyScreen.SceneName);
        menus.Frames(12);
        return new LobbyFixture(menus, menus.World.Scenes.Active.FindObjectOfType<LobbyScreen>()!);
    }

    /// <summary>
    /// Owns the fixture: disposing it leaves the world's scope and deletes the temporary folder, so
    /// tests hold it with using.
    /// </summary>
    private sealed record LobbyFixture(MenuFixture Menus, LobbyScreen Screen) : IDisposable
    {
        public void Dispose() => Menus.Dispose();
    }
}
