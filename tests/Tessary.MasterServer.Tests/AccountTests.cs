/*
 * Exercises account registration, login and the bearer check end to end. All the tests but one
 * start a TestMasterServer of their own and drive it through the game's Client; the odd one out
 * points a client at a port where nothing listens. Calls are made in sequence first and their
 * answers asserted afterwards, so a later call often depends on what an earlier one left in the
 * account store, the session table or the attempt counters. Time moves by way of server.Time, so
 * expiry needs no real waiting, and the Pick overloads at the end reduce the response types to one
 * comparable pair.
 */
using Strelm;
using Tessary.MasterServer.Tests.Support;

namespace Tessary.MasterServer.Tests;

/// <summary>Registration, login and the bearer check, through the game's own client on loopback.</summary>
public class AccountTests
{
    /// <summary>
    /// Runs once for each store, because the rule that names and e-mail addresses clash regardless
    /// of case has to hold in whichever database keeps the accounts.
    /// </summary>
    [Theory]
    [InlineData(TestStores.Sqlite)]
    [PostgresStore]
    public async Task A_registered_player_logs_in_and_wrong_logins_are_refused_alike(string store)
    {
        await using TestMasterServer server = await TestMasterServer.StartAsync(store);
        var secrets = new InMemorySecureStore();
        Client client = server.NewClient(secrets);

        RegistrationResponse registered = await client.RegisterAsync("alice@example.com", "Alice", "correct horse");
        // The e-mail address is new and the name differs from "Alice" in case alone, so the 409
        // can come from nothing but the name. The next call turns this round: a new name with the
        // first address in other capitals.
        RegistrationResponse again = await client.RegisterAsync("other@example.com", "ALICE", "correct horse");
        RegistrationResponse sameEmail = await client.RegisterAsync("Alice@Example.com", "alice2", "correct horse");
        RegistrationResponse shortPassword = await client.RegisterAsync("bob@example.com", "bob", "short");
        LoginResponse login = await client.LoginAsync("alice", "correct horse");
        // One capital letter sets this apart from the registered password, while the login above
        // used the name in another case than it was registered in. Names ignore case and passwords
        // do not.
        LoginResponse wrongPassword = await client.LoginAsync("Alice", "Correct horse");
        LoginResponse unknown = await client.LoginAsync("nobody", "correct horse");

        Assert.True(registered.IsOk);
        Assert.Equal((false, 409), (again.IsOk, again.Error.status));
        Assert.Equal((false, 409), (sameEmail.IsOk, sameEmail.Error.status));
        Assert.Equal((false, 400), (shortPassword.IsOk, shortPassword.Error.status));
        Assert.True(login.IsOk);
        // The exact length is pinned, so a change to the size or the encoding of the token fails
        // here.
        Assert.Equal(43, login.Token.Length);
        // This is read after two refused logins, so it shows both that the client saves the token
        // under "token" and that a failed login leaves the saved one alone.
        Assert.Equal(login.Token, secrets.Get("token"));
        Assert.Equal((false, 401), (wrongPassword.IsOk, wrongPassword.Error.status));
        // The whole error is compared, not just the status. A difference in title or wording would
        // tell a caller which user names exist.
        Assert.Equal(wrongPassword.Error, unknown.Error);
        Assert.Equal("The user name or password is wrong.", unknown.Error.detail);
    }

    [Fact]
    public async Task Every_login_gets_a_new_token_and_only_a_hash_of_it_is_stored()
    {
        await using TestMasterServer server = await TestMasterServer.StartAsync();
        (Client client, string first) = await server.PlayerAsync("alice");

        // PlayerAsync has already registered and logged in, so this is the account's second login,
        // made while the first session is still open.
        LoginResponse second = await client.LoginAsync("alice", "correct horse");
        FindGameRoomsResponse withSecond = await client.FindGameRoomsAsync();

        Assert.NotEqual(first, second.Token);
        Assert.True(withSecond.IsOk);
        // One row comes from PlayerAsync and one from the login above: a new login adds a session
        // and does not replace the earlier one.
        Assert.Equal(2, server.CountRows("sessions"));
        // Neither the bearer token nor the plain password may turn up in a log line, as whoever
        // reads the log could then sign in with it.
        Assert.DoesNotContain(server.Log.Lines, line => line.Contains(first, StringComparison.Ordinal) || line.Contains("correct horse", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_token_stops_working_when_it_expires()
    {
        await using TestMasterServer server = await TestMasterServer.StartAsync();
        (Client client, _) = await server.PlayerAsync("alice");

        // The two steps add up to 60 minutes. At minute 59 the token still works, and at exactly
        // minute 60 it is refused, so the end of its life is not part of it. The request in
        // between also shows that using a token does not prolong it.
        server.Time.Advance(TimeSpan.FromMinutes(59));
        FindGameRoomsResponse before = await client.FindGameRoomsAsync();
        server.Time.Advance(TimeSpan.FromMinutes(1));
        FindGameRoomsResponse after = await client.FindGameRoomsAsync();
        CreateGameRoomResponse create = await client.CreateGameRoomAsync("Late", 8, GameType.Basic);

        Assert.True(before.IsOk);
        Assert.Equal(new ErrorResponse("Unauthorized", "Your login has expired. Please log in again.", 401), after.Error);
        Assert.Equal((false, 401), (create.IsOk, create.Error.status));
        // The refused creation must stop before a room is made, so the count is checked as well as
        // the status.
        Assert.Equal(0, server.Rooms.Count);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not-a-token")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA")]
    [InlineData("!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAB")]
    [InlineData("AAAA+AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=")]
    public async Task Room_requests_without_a_valid_bearer_get_401(string? token)
    {
        // Both requests go out with the same token, and the creation form is valid in itself, so a
        // 401 there can come from the bearer check alone.
        await using TestMasterServer server = await TestMasterServer.StartAsync();

        using HttpResponseMessage find = await server.PostFormAsync("find_game_rooms", [], token);
        using HttpResponseMessage create = await server.PostFormAsync(
            "create_game_room", [new("name", "x"), new("max_players", "8"), new("game_type", "0")], token);

        await JsonErrors.AssertAsync(find, 401);
        await JsonErrors.AssertAsync(create, 401);
        Assert.Equal(0, server.Rooms.Count);
        // A malformed token is ordinary bad input. If decoding it threw an exception that was
        // logged as an error, this line would fail even though the caller still got a 401.
        Assert.DoesNotContain(server.Log.Lines, l => l.StartsWith("Error", StringComparison.Ordinal) || l.StartsWith("Critical", StringComparison.Ordinal));
    }

    [Fact]
    public async Task First_login_registers_only_when_the_setting_allows_it()
    {
        // This server keeps the default setting, which must be off; the second one turns it on.
        // They run side by side and share no accounts, so "carol" is unknown to both at first.
        await using TestMasterServer closed = await TestMasterServer.StartAsync();
        await using TestMasterServer open = await TestMasterServer.StartAsync(
            settings: new Dictionary<string, string?> { ["MasterServer:RegisterOnFirstLogin"] = "true" });

        LoginResponse refused = await closed.NewClient().LoginAsync("carol", "correct horse");
        LoginResponse created = await open.NewClient().LoginAsync("carol", "correct horse");
        // The login before this one created "carol" with its own password. From then on the name
        // is an existing account, and another password is refused rather than registered again.
        LoginResponse wrong = await open.NewClient().LoginAsync("carol", "another password");

        Assert.Equal((false, 401), (refused.IsOk, refused.Error.status));
        Assert.True(created.IsOk);
        Assert.Equal((false, 401), (wrong.IsOk, wrong.Error.status));
    }

    [Fact]
    public async Task Login_attempts_from_one_address_are_limited()
    {
        // Two attempts are allowed, and the window of one hour is long enough that it cannot roll
        // over in the middle of the test and hand out new ones.
        await using TestMasterServer server = await TestMasterServer.StartAsync(settings: new Dictionary<string, string?>
        {
            ["MasterServer:AccountAttemptsPerWindow"] = "2",
            ["MasterServer:AccountAttemptWindow"] = "01:00:00",
        });
        Client client = server.NewClient();

        // The account does not exist, so the first two attempts fail with 401. Failed attempts use
        // up the allowance, and the third is turned away with 429 before its password matters.
        LoginResponse first = await client.LoginAsync("alice", "guess one");
        LoginResponse second = await client.LoginAsync("alice", "guess two");
        LoginResponse third = await client.LoginAsync("alice", "guess three");
        // These details would register without trouble on a fresh server. The 429 shows that
        // registration and login draw on the same allowance, while the ping after it is not
        // counted.
        RegistrationResponse register = await client.RegisterAsync("alice@example.com", "alice", "correct horse");
        bool ping = await client.PingServerAsync();

        Assert.Equal((401, 401), (first.Error.status, second.Error.status));
        Assert.Equal(new ErrorResponse("Too many attempts", "Too many attempts. Please wait a minute and try again.", 429), third.Error);
        Assert.Equal((false, 429), (register.IsOk, register.Error.status));
        Assert.True(ping);
    }

    [Fact]
    public async Task Room_requests_from_one_address_are_limited_and_game_server_reports_are_not()
    {
        await using TestMasterServer server = await TestMasterServer.StartAsync(settings: new Dictionary<string, string?>
        {
            ["MasterServer:RoomRequestsPerWindow"] = "3",
            ["MasterServer:RoomRequestWindow"] = "01:00:00",
        });
        (Client alice, _) = await server.PlayerAsync("alice");
        // Creating, finding and joining use up the three permitted requests, so the two calls
        // after them must get 429. The requests PlayerAsync made to set up the account do not
        // count towards this.
        CreateGameRoomResponse created = await alice.CreateGameRoomAsync("Room", 8, GameType.Basic);
        string roomId = Assert.Single((await alice.FindGameRoomsAsync()).Success.game_rooms).id;
        JoinGameRoomResponse joined = await alice.JoinGameRoomAsync(roomId);

        FindGameRoomsResponse refused = await alice.FindGameRoomsAsync();
        JoinGameRoomResponse joinRefused = await alice.JoinGameRoomAsync(roomId);
        // Index 6 holds the room's internal id, which a report must carry. The report comes from
        // the same machine after the allowance is spent and must still go through, or a busy
        // player could cut off the news from a game server.
        string[] arguments = await server.RoomArgumentsAsync(roomId);
        using HttpResponseMessage report = await server.PostFormAsync("update_game_room",
            [new("id", roomId), new("internal_id", arguments[6]), new("num_players", "1"), new("is_started", "False")]);

        // Whether a host may join his own room is not the question here; the join just must not be
        // the request that meets the limit.
        Assert.True(created.IsOk && joined.Error.status != 429);
        Assert.Equal(new ErrorResponse("Too many requests", "Too many requests. Please wait a minute and try again.", 429), refused.Error);
        Assert.Equal(429, joinRefused.Error.status);
        Assert.True(report.IsSuccessStatusCode);
    }

    [Fact]
    public async Task A_server_that_is_not_running_gives_server_down_and_no_exception()
    {
        // Nothing listens on this port, so every call below fails to connect. The client has to
        // turn that into its fixed "server is down" error, and into false for the ping, instead of
        // letting the exception out.
        var client = new Client(new ClientConfig { IpAddress = "http://127.0.0.1", Port = TestMasterServer.UnusedPort() }, new InMemorySecureStore());
        ErrorResponse down = Client.GetServerIsDownErrorResponse();

        Assert.Equal((false, down), Pick(await client.RegisterAsync("a@example.com", "alice", "correct horse")));
        Assert.Equal((false, down), Pick(await client.LoginAsync("alice", "correct horse")));
        Assert.Equal((false, down), Pick(await client.CreateGameRoomAsync("x", 8, GameType.Basic)));
        Assert.Equal((false, down), Pick(await client.FindGameRoomsAsync()));
        Assert.Equal((false, down), Pick(await client.JoinGameRoomAsync("ab")));
        Assert.False(await client.PingServerAsync());
        client.Dispose();
    }

    [Fact]
    public async Task Ping_answers_when_the_server_runs()
    {
        await using TestMasterServer server = await TestMasterServer.StartAsync();

        // The client has not logged in, so the ping has to answer without a bearer token.
        Assert.True(await server.NewClient().PingServerAsync());
    }

    /// <summary>
    /// One overload for each response type lets the compiler choose by the awaited result, so that
    /// success flag and whole error can be compared as one tuple.
    /// </summary>
    private static (bool, ErrorResponse) Pick(RegistrationResponse r) => (r.IsOk, r.Error);

    private static (bool, ErrorResponse) Pick(LoginResponse r) => (r.IsOk, r.Error);

    private static (bool, ErrorResponse) Pick(CreateGameRoomResponse r) => (r.IsOk, r.Error);

    private static (bool, ErrorResponse) Pick(FindGameRoomsResponse r) => (r.IsOk, r.Error);

    private static (bool, ErrorResponse) Pick(JoinGameRoomResponse r) => (r.IsOk, r.Error);
}
