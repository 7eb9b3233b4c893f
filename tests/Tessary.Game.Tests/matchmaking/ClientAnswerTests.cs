/*
 * Drives the matchmaking Client with a StubHandler that gives a canned HTTP answer or throws, and
 * checks the result each operation returns. One table of answers feeds two theories: login,
 * create, find and join have to parse the body, while registration accepts a 2xx on its status
 * alone. The other tests use bodies made for one rule each: which fields are read, what a missing
 * room list becomes, and what a field of the wrong JSON kind does. Each test builds its own client
 * and store, so no token or answer passes from one case to the next.
 */
using System.Net;
using System.Net.Sockets;
using Tessary;

namespace Strelm.Tests;

/// <summary>How every operation reads what the master server answers (or fails to).</summary>
public class ClientAnswerTests
{
    private static readonly ClientConfig Config = new() { IpAddress = "http://127.0.0.1", Port = 8080 };

    /// <summary>
    /// Compared by value with the client's fallback error, so a change to its title, detail or
    /// status has to be made here too.
    /// </summary>
    private static readonly ErrorResponse ServerDown = new("Server down", "The server is down.", 500);

    /// <summary>
    /// Columns are the case name, a factory for the stub, the expected IsOk and the expected error.
    /// The factory lets each case make its handler when it runs. Names of success statuses must
    /// start with "2xx", because the registration test picks its expectation from that prefix. A
    /// 400 with a JSON error passes the server's own text on, whereas a 404 with HTML has nothing
    /// to parse and becomes ServerDown.
    /// </summary>
    public static TheoryData<string, Func<StubHandler>, bool, ErrorResponse> Answers => new()
    {
        {
            "connection refused",
            () => StubHandler.Throwing(() => new HttpRequestException("Connection refused", new SocketException((int)SocketError.ConnectionRefused))),
            false, ServerDown
        },
        { "404 with an HTML body", () => StubHandler.Json(HttpStatusCode.NotFound, "<html><body>Not Found</body></html>", "text/html"), false, ServerDown },
        {
            "400 with the JSON error",
            () => StubHandler.Json(HttpStatusCode.BadRequest, """{"title":"Bad request","detail":"That room is full.","status":400,"extra":1}"""),
            false, new ErrorResponse("Bad request", "That room is full.", 400)
        },
        { "2xx with {}", () => StubHandler.Json(HttpStatusCode.OK, "{}"), true, ErrorResponse.None },
        { "2xx with null", () => StubHandler.Json(HttpStatusCode.OK, "null"), false, ServerDown },
        { "2xx with an array", () => StubHandler.Json(HttpStatusCode.OK, "[1, 2]"), false, ServerDown },
        { "2xx with a number", () => StubHandler.Json(HttpStatusCode.Created, "5"), false, ServerDown },
        { "2xx with trailing text", () => StubHandler.Json(HttpStatusCode.OK, "{} {}"), false, ServerDown },
        {
            "time-out",
            () => StubHandler.Throwing(() => new TaskCanceledException("The request was canceled due to the configured HttpClient.Timeout", new TimeoutException())),
            false, ServerDown
        },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task Every_room_and_login_operation_reads_the_answer_the_same_way(
        string answer, Func<StubHandler> stub, bool isOk, ErrorResponse error)
    {
        // All four calls below go through this one client, so the stub must be able to give its
        // answer repeatedly.
        using var client = new Client(Config, new InMemorySecureStore(), stub());

        LoginResponse login = await client.LoginAsync("alice", "secret");
        CreateGameRoomResponse create = await client.CreateGameRoomAsync("Room", 8, GameType.Basic);
        FindGameRoomsResponse find = await client.FindGameRoomsAsync();
        JoinGameRoomResponse join = await client.JoinGameRoomAsync("abc");

        // Reducing four response types to the same pair lets one assertion show that no operation
        // treats the answer differently.
        Assert.All(
            new[] { (login.IsOk, login.Error), (create.IsOk, create.Error), (find.IsOk, find.Error), (join.IsOk, join.Error) },
            result => Assert.Equal((isOk, error), result));
        // These hold for the failing rows as well: a caller may read the list, the token or the
        // address without a null check, even when IsOk is false.
        Assert.NotNull(find.Success.game_rooms);
        Assert.NotNull(login.Token);
        Assert.NotNull(create.Success.ip_address);
        _ = answer; // names the case in the test list
    }

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task Register_skips_the_success_body_but_reads_failures(
        string answer, Func<StubHandler> stub, bool isOk, ErrorResponse error)
    {
        using var client = new Client(Config, new InMemorySecureStore(), stub());

        RegistrationResponse result = await client.RegisterAsync("a@example.com", "alice", "secret");

        // A 2xx counts whatever its body; everything else reads as above.
        bool success = answer.StartsWith("2xx", StringComparison.Ordinal);
        // The table's isOk describes operations that need the body, so it is overridden for 2xx
        // rows. For "2xx with null" the table says false and ServerDown, yet registration must
        // give true and ErrorResponse.None.
        Assert.Equal(success || isOk, result.IsOk);
        Assert.Equal(success ? ErrorResponse.None : error, result.Error);
    }

    [Fact]
    public async Task Success_records_read_their_fields_and_ignore_unknown_keys()
    {
        var store = new InMemorySecureStore();
        // The "$type" and "more" keys must be skipped, and the date-like name must stay plain
        // text.
        using var create = new Client(Config, store, StubHandler.Json(HttpStatusCode.OK,
            """{"ip_address":"10.0.0.2","port":7701,"name":"2026-01-01","game_type":1,"$type":"System.Object","more":[1]}"""));
        using var find = new Client(Config, store, StubHandler.Json(HttpStatusCode.OK,
            """{"game_rooms":[{"id":"r1","name":"A","max_players":8,"num_players":3,"game_type":0}]}"""));

        CreateGameRoomResponse created = await create.CreateGameRoomAsync("x", 8, GameType.Advance);
        FindGameRoomsResponse found = await find.FindGameRoomsAsync();

        // The values come from the reply and not from the request: the call asked for room "x",
        // but the result is named "2026-01-01". The game type stays the number 1.
        Assert.Equal(new CreateGameRoomSuccessResponse("10.0.0.2", 7701, "2026-01-01", 1), created.Success);
        Assert.Equal([new GameRoom("r1", "A", 8, 3, 0)], found.Success.game_rooms);
    }

    /// <summary>
    /// An absent key and an explicit null are different JSON, but both must end as an empty list in
    /// a successful result.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"game_rooms":null}""")]
    public async Task A_missing_room_list_reads_as_empty(string body)
    {
        using var client = new Client(Config, new InMemorySecureStore(), StubHandler.Json(HttpStatusCode.OK, body));

        FindGameRoomsResponse found = await client.FindGameRoomsAsync();

        Assert.True(found.IsOk);
        Assert.Empty(found.Success.game_rooms);
    }

    /// <summary>
    /// Here a field is present but has the wrong JSON kind: text for a port, an array for an
    /// address, null for a room, an object for the list.
    /// </summary>
    [Theory]
    [InlineData("create", """{"ip_address":"h","port":"not a number"}""")]
    [InlineData("join", """{"ip_address":["h"],"port":1}""")]
    [InlineData("find", """{"game_rooms":[null]}""")]
    [InlineData("find", """{"game_rooms":{"id":"r1"}}""")]
    public async Task A_field_of_the_wrong_kind_gives_server_down(string operation, string body)
    {
        using var client = new Client(Config, new InMemorySecureStore(), StubHandler.Json(HttpStatusCode.OK, body));

        (bool IsOk, ErrorResponse Error) result = operation switch
        {
            "create" => Pick(await client.CreateGameRoomAsync("x", 8, GameType.Basic)),
            "join" => Pick(await client.JoinGameRoomAsync("r1")),
            _ => Pick(await client.FindGameRoomsAsync()),
        };

        // One bad field rejects the whole answer. In the "create" case the address "h" is
        // readable, but the port is not, so the caller gets an error and not a half-filled result.
        Assert.Equal((false, ServerDown), result);
    }

    /// <summary>
    /// The overloads turn separate response types into one tuple type, so that the arms of the
    /// switch above can share a result variable.
    /// </summary>
    private static (bool, ErrorResponse) Pick(CreateGameRoomResponse r) => (r.IsOk, r.Error);

    private static (bool, ErrorResponse) Pick(JoinGameRoomResponse r) => (r.IsOk, r.Error);

    private static (bool, ErrorResponse) Pick(FindGameRoomsResponse r) => (r.IsOk, r.Error);
}
