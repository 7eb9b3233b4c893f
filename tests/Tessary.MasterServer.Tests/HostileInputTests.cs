/*
 * Sends malformed, oversized and injected input to the master server and checks both the refusal
 * and that nothing changed. The Requests table feeds one theory, which takes a snapshot of rooms,
 * accounts and sessions, sends a single raw request built by Request, and compares the state
 * afterwards. Raw requests are used because the table needs bodies the game's client would not
 * produce. Two further tests cover forged room reports and text that looks like SQL but is
 * legitimate data.
 */
using System.Text;
using Strelm;
using Tessary.MasterServer.Tests.Support;

namespace Tessary.MasterServer.Tests;

/// <summary>Bad, over-long, out-of-range and injected input gets a 4xx JSON error and changes nothing.</summary>
public class HostileInputTests
{
    private const string Sql = "x'; DROP TABLE accounts;--";

    /// <summary>
    /// Forms are written already encoded, so a row shows what travels: "%2B8" arrives as "+8" and
    /// is refused although it could be read as a number, and "name=++" arrives as two spaces, a
    /// blank name. The status also tells which check answers: a report with the short id "ab" and
    /// 99 players gets 400 for its form, while a well-formed report for an unknown room gets 403.
    /// Keep a new row correct in everything but the point it tests, so that its status has a single
    /// cause.
    /// </summary>
    public static TheoryData<string, string, int> Requests => new()
    {
        // path, form (or a raw body after "raw:"), expected status
        { "register", "email=a%40example.com&username=eve", 400 },
        { "register", "email=not-an-address&username=eve&password=correct+horse", 400 },
        { "register", $"email={Enc(Sql)}%40example.com&username=eve&password=correct+horse", 400 },
        { "register", $"email=eve%40example.com&username={Enc(Sql)}&password=correct+horse", 400 },
        { "register", $"email=eve%40example.com&username={new string('e', 33)}&password=correct+horse", 400 },
        { "register", $"email=eve%40example.com&username=eve&password={new string('p', 129)}", 400 },
        { "register", "email=eve%40example.com&username=eve&password=correct%00horse", 400 },
        { "register", "email=eve%40example.com%0A&username=eve&password=correct+horse", 400 },
        { "register", "email=eve%40example.com&username=eve&username=mallory&password=correct+horse", 400 },
        { "register", "raw:{\"email\":\"eve@example.com\",\"username\":\"eve\",\"password\":\"correct horse\"}", 415 },
        { "register", "raw-form:" + new string('a', 20000), 413 },
        // Look-alikes of "alice": a Cyrillic "а", fullwidth letters, a dotless "ı".
        { "register", $"email=eve%40example.com&username={Enc("\u0430lice")}&password=correct+horse", 400 },
        { "register", $"email=eve%40example.com&username={Enc("\uFF41lice")}&password=correct+horse", 400 },
        { "register", $"email=eve%40example.com&username={Enc("al\u0131ce")}&password=correct+horse", 400 },
        { "register", $"email=eve%40example.com&username={Enc("eve.smith")}&password=correct+horse", 400 },
        // A login name is only looked up (an unknown one reads as a wrong password), never matched.
        { "login", $"username={Enc("alice' OR '1'='1")}&password=x", 401 },
        { "login", $"username={Enc("ali\u0000ce")}&password=x", 400 },
        { "login", $"username=alice&password={Enc("' OR '1'='1' --")}", 401 },
        { "create_game_room", $"name={new string('n', 33)}&max_players=8&game_type=0", 400 },
        { "create_game_room", "name=++&max_players=8&game_type=0", 400 },
        { "create_game_room", "name=Room&max_players=8&game_type=7", 400 },
        { "create_game_room", $"name=Room&max_players=8&game_type={Enc("1 OR 1=1")}", 400 },
        { "create_game_room", "name=Room&max_players=99&game_type=0", 400 },
        { "create_game_room", "name=Room&max_players=1&game_type=0", 400 },
        { "create_game_room", "name=Room&max_players=-8&game_type=0", 400 },
        { "create_game_room", "name=Room&max_players=%2B8&game_type=0", 400 },
        { "create_game_room", $"name=Room&max_players={Enc("8; DROP TABLE sessions")}&game_type=0", 400 },
        { "create_game_room", "name=Room%0D%0AX-Injected%3A+1&max_players=8&game_type=0", 400 },
        { "create_game_room", "max_players=8&game_type=0", 400 },
        { "join_game_room", $"room_id={Enc("' OR '1'='1")}", 400 },
        { "join_game_room", "room_id=00112233445566778899aabb", 404 },
        { "update_game_room", "id=00112233445566778899aabb&internal_id=00&num_players=1&is_started=False", 403 },
        { "update_game_room", $"id={Enc(Sql)}&internal_id=00&num_players=1&is_started=True", 400 },
        { "update_game_room", "id=ab&internal_id=00&num_players=99&is_started=True", 400 },
        { "update_game_room", "id=ab&internal_id=00&num_players=1&is_started=yes", 400 },
        { "no_such_path", "a=b", 404 },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task Hostile_requests_are_refused_and_change_nothing(string path, string form, int status)
    {
        await using TestMasterServer server = await TestMasterServer.StartAsync();
        (Client host, string token) = await server.PlayerAsync("alice");
        // Gives the server one account, one session and one room, so that there is something to
        // damage. The counts below must be taken after this setup, or its own rows would look like
        // a change.
        await host.CreateGameRoomAsync("Room", 8, GameType.Basic);
        FindGameRoomsResponse before = await host.FindGameRoomsAsync();
        long accounts = server.CountRows("accounts");
        long sessions = server.CountRows("sessions");

        using HttpResponseMessage answer = await server.Http.SendAsync(Request(path, form, token));

        await JsonErrors.AssertAsync(answer, status);
        // Compares the listed rooms by content, so an altered name or player count is noticed as
        // well as a missing room.
        Assert.Equal(before.Success.game_rooms, (await host.FindGameRoomsAsync()).Success.game_rooms);
        // Counted on the server too, because the list leaves out full and started rooms and could
        // hide an additional one.
        Assert.Equal(1, server.Rooms.Count);
        Assert.Equal((accounts, sessions), (server.CountRows("accounts"), server.CountRows("sessions")));
    }

    /// <summary>
    /// The room id is open to anyone who can list rooms, so knowing it must not be enough to report
    /// on the room. The report has to carry the internal id as well.
    /// </summary>
    [Fact]
    public async Task A_forged_report_with_the_room_id_but_a_guessed_internal_id_changes_nothing()
    {
        await using TestMasterServer server = await TestMasterServer.StartAsync();
        (Client host, _) = await server.PlayerAsync("alice");
        await host.CreateGameRoomAsync("Room", 8, GameType.Basic);
        string roomId = Assert.Single((await host.FindGameRoomsAsync()).Success.game_rooms).id;
        string internalId = (await server.RoomArgumentsAsync(roomId))[2];
        string guessed = internalId[..^1] + (internalId[^1] == '0' ? '1' : '0');

        using HttpResponseMessage forged = await server.PostFormAsync("update_game_room",
            [new("id", roomId), new("internal_id", guessed), new("num_players", "8"), new("is_started", "True")]);
        using HttpResponseMessage empty = await server.PostFormAsync("update_game_room",
            [new("id", roomId), new("internal_id", ""), new("num_players", "8"), new("is_started", "True")]);

        await JsonErrors.AssertAsync(forged, 403);
        // An empty internal id is a form error and gets 400, before any comparison that would
        // answer 403.
        await JsonErrors.AssertAsync(empty, 400);
        // Both reports claimed eight players and a started game. A started room drops out of the
        // list, so finding it here proves that the flag was not taken over, and the count of 0
        // proves the same for the players.
        GameRoom room = Assert.Single((await host.FindGameRoomsAsync()).Success.game_rooms);
        Assert.Equal(0, room.num_players);
    }

    /// <summary>
    /// The counterpart of the refusals above: passwords, e-mail addresses and room names may
    /// contain quotes and semicolons, and these must come through unchanged. The user name has
    /// none, since registration refuses them there.
    /// </summary>
    [Fact]
    public async Task Metacharacters_in_data_fields_are_kept_as_plain_data()
    {
        await using TestMasterServer server = await TestMasterServer.StartAsync();
        const string password = "p' OR '1'='1'; --";
        const string roomName = "Robert'); DROP TABLE accounts;--";
        Client client = server.NewClient();

        RegistrationResponse registered = await client.RegisterAsync("o'brien@example.com", "obrien", password);
        // If the password were pasted into a query, this text would make its condition true. It
        // must count as a wrong password, and the exact one must still work in the next call.
        LoginResponse injected = await client.LoginAsync("obrien", "' OR '1'='1");
        LoginResponse login = await client.LoginAsync("obrien", password);
        CreateGameRoomResponse created = await client.CreateGameRoomAsync(roomName, 8, GameType.Basic);
        FindGameRoomsResponse found = await client.FindGameRoomsAsync();

        Assert.True(registered.IsOk);
        Assert.Equal((false, 401), (injected.IsOk, injected.Error.status));
        Assert.True(login.IsOk);
        Assert.Equal(roomName, created.Success.name);
        Assert.Equal(roomName, Assert.Single(found.Success.game_rooms).name);
        // The accounts table still exists and holds its one row, so the DROP TABLE text in the
        // room name was stored and not run.
        Assert.Equal(1, server.CountRows("accounts"));
    }

    private static HttpRequestMessage Request(string path, string form, string token)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, path);
        // The bearer goes with every request, so those for the room paths get past the login check
        // and are judged on their content instead of ending in 401.
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
        // "raw:" sends the rest as JSON, to test the content type. "raw-form:" and plain rows both
        // go as form data, with just the prefix cut off. The order of the two checks does not
        // matter, as "raw-form:" has a hyphen where "raw:" has its colon.
        request.Content = form.StartsWith("raw:", StringComparison.Ordinal)
            ? new StringContent(form["raw:".Length..], Encoding.UTF8, "application/json")
            : new StringContent(form.StartsWith("raw-form:", StringComparison.Ordinal) ? form["raw-form:".Length..] : form,
                Encoding.UTF8, "application/x-www-form-urlencoded");
        return request;
    }

    /// <summary>
    /// Escaping keeps special characters inside their field: "=" becomes "%3D" and a space "%20",
    /// so the text cannot split the form into other fields.
    /// </summary>
    private static string Enc(string text) => Uri.EscapeDataString(text);
}
