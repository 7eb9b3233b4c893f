/*
 * Checks the requests the Client sends: path, method, form fields, content headers and bearer
 * token. Most tests read them back from StubHandler.Sent, which keeps the requests in the order
 * they were made, so the assertions index into it by position. The find request is also sent over
 * a real loopback socket, because headers added during sending are only visible there. The login
 * tests follow the token from the reply into the secure store, then into later room requests, and
 * check that it stays out of the log.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tessary;

namespace Strelm.Tests;

/// <summary>What the client puts on the wire: forms, the bearer token and the body-less find.</summary>
public class ClientRequestTests
{
    private static readonly ClientConfig Config = new() { IpAddress = "http://127.0.0.1", Port = 8080 };

    [Fact]
    public async Task Login_stores_the_token_and_only_room_requests_carry_it()
    {
        var store = new InMemorySecureStore();
        // Only /login returns a token, so a token seen in a later request must come from that
        // login.
        var handler = new StubHandler(request => new HttpResponseMessage(HttpStatusCode.OK)
        {
            Content = new StringContent(request.RequestUri!.AbsolutePath == "/login" ? """{"token":"tok-1"}""" : "{}"),
        });
        using var client = new Client(Config, store, handler);

        await client.CreateGameRoomAsync("Before", 8, GameType.Basic);
        LoginResponse login = await client.LoginAsync("alice", "pw");
        await client.CreateGameRoomAsync("After", 8, GameType.Basic);
        await client.FindGameRoomsAsync();
        await client.JoinGameRoomAsync("r1");
        await client.RegisterAsync("a@example.com", "alice", "pw");
        await client.PingServerAsync();

        Assert.Equal(new LoginResponse(true, "tok-1", ErrorResponse.None), login);
        Assert.Equal("tok-1", store.Get("token"));
        // Positions follow the calls above: 0 is the create before login, 1 the login, 2 to 4 the
        // room requests, 5 the registration and 6 the ping.
        SentRequest[] sent = handler.Sent.ToArray();
        // Before login a room request still carries the Bearer scheme, with an empty token; the
        // header is not left out.
        Assert.Equal(("Bearer", ""), (sent[0].AuthScheme, sent[0].AuthToken));
        Assert.False(sent[1].HasAuthorization);
        // The end of a range is exclusive, so this covers positions 2, 3 and 4.
        Assert.All(sent[2..5], s => Assert.Equal(("Bearer", "tok-1"), (s.AuthScheme, s.AuthToken)));
        Assert.All(sent[5..], s => Assert.False(s.HasAuthorization));
        Assert.Equal(
            ["/create_game_room", "/login", "/create_game_room", "/find_game_rooms", "/join_game_room", "/register", "/ping"],
            sent.Select(s => s.Uri.AbsolutePath));
    }

    [Fact]
    public async Task A_second_login_replaces_the_token_and_a_refused_one_keeps_it()
    {
        var store = new InMemorySecureStore();
        // One answer for each login, in order. A further request would fail on the empty queue.
        var answers = new Queue<(HttpStatusCode, string)>([
            (HttpStatusCode.OK, """{"token":"first"}"""),
            (HttpStatusCode.OK, """{"token":"second"}"""),
            (HttpStatusCode.Unauthorized, """{"title":"Unauthorized","detail":"wrong","status":401}"""),
        ]);
        var handler = new StubHandler(_ =>
        {
            (HttpStatusCode status, string body) = answers.Dequeue();
            return new HttpResponseMessage(status) { Content = new StringContent(body) };
        });
        using var client = new Client(Config, store, handler);

        await client.LoginAsync("alice", "pw");
        await client.LoginAsync("alice", "pw");
        LoginResponse refused = await client.LoginAsync("alice", "bad");

        // The refused third login neither clears nor replaces what the second one stored.
        Assert.Equal("second", store.Get("token"));
        Assert.Equal((false, "", 401), (refused.IsOk, refused.Token, refused.Error.status));
    }

    [Fact]
    public async Task Forms_carry_their_fields_in_order_as_decimal_text()
    {
        StubHandler handler = StubHandler.Json(HttpStatusCode.OK, "{}");
        using var client = new Client(Config, new InMemorySecureStore(), handler);

        await client.CreateGameRoomAsync("Whale room", 8, GameType.Advance);
        await client.RegisterAsync("a+b@example.com", "alice", "p&ss=word");
        await client.LoginAsync("alice", "p&ss=word");
        await client.JoinGameRoomAsync("0a1b");

        // Form encoding keeps separators inside values apart from real ones: a space becomes "+",
        // a literal "+" becomes %2B, "&" becomes %26 and "=" becomes %3D. GameType.Advance is sent
        // as 1. The order matters, since the whole body is compared as text.
        Assert.Equal(
            [
                "name=Whale+room&max_players=8&game_type=1",
                "email=a%2Bb%40example.com&username=alice&password=p%26ss%3Dword",
                "username=alice&password=p%26ss%3Dword",
                "room_id=0a1b",
            ],
            handler.Sent.Select(s => s.Body));
        Assert.All(handler.Sent, s => Assert.Equal(("POST", "application/x-www-form-urlencoded"), (s.Method.Method, s.ContentType)));
    }

    [Fact]
    public async Task Find_sends_a_post_with_no_content_at_all()
    {
        StubHandler handler = StubHandler.Json(HttpStatusCode.OK, "{}");
        using var client = new Client(Config, new InMemorySecureStore(), handler);

        await client.FindGameRoomsAsync();

        // Null for both body and content type means that the request had no content object, which
        // differs from an empty form.
        Assert.Equal((HttpMethod.Post, null, null), (handler.Sent[0].Method, handler.Sent[0].Body, handler.Sent[0].ContentType));
    }

    [Fact]
    public async Task On_the_wire_find_has_content_length_zero_and_no_content_type()
    {
        // Port 0 lets the system choose a free port, which can be read only after Start.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Started but not awaited: the accept has to be pending while the client sends. Awaiting
        // it here would wait for a connection that has not been made yet.
        Task<string> head = ReadOneRequestHeadAsync(listener);
        using var client = new Client(new ClientConfig { IpAddress = "http://127.0.0.1", Port = port }, new InMemorySecureStore());

        FindGameRoomsResponse found = await client.FindGameRoomsAsync();
        // The time limit turns a request that never completes its head into a failed test, not a
        // hanging one.
        string[] lines = (await head.WaitAsync(TimeSpan.FromSeconds(10))).Split("\r\n");

        Assert.True(found.IsOk);
        Assert.Equal("POST /find_game_rooms HTTP/1.1", lines[0]);
        Assert.Contains("Content-Length: 0", lines);
        Assert.DoesNotContain(lines, l => l.StartsWith("Content-Type", StringComparison.OrdinalIgnoreCase));
        // The whole line must match, so the header holds the scheme alone when the store has no
        // token.
        Assert.Contains("Authorization: Bearer", lines);
    }

    [Theory]
    [InlineData(HttpStatusCode.OK, true)]
    [InlineData(HttpStatusCode.NoContent, true)]
    [InlineData(HttpStatusCode.InternalServerError, false)]
    [InlineData(HttpStatusCode.NotFound, false)]
    public async Task Ping_is_true_only_on_2xx(HttpStatusCode status, bool expected)
    {
        var handler = new StubHandler(_ => new HttpResponseMessage(status));
        using var client = new Client(Config, new InMemorySecureStore(), handler);

        Assert.Equal(expected, await client.PingServerAsync());
        Assert.Equal((HttpMethod.Get, "/ping"), (handler.Sent[0].Method, handler.Sent[0].Uri.AbsolutePath));
    }

    [Fact]
    public async Task Ping_is_false_when_the_connection_is_refused()
    {
        // No stub is passed, so this makes a real connection attempt and covers the path where no
        // HTTP status exists.
        using var client = new Client(new ClientConfig { IpAddress = "http://127.0.0.1", Port = UnusedPort() }, new InMemorySecureStore());

        Assert.False(await client.PingServerAsync());
    }

    [Fact]
    public void The_token_never_reaches_the_log()
    {
        const string token = "SECRET-TOKEN-7f3a";
        // Three replies that contain the token: a valid one, one with an object where text
        // belongs, and one cut off inside the string. The last two fail to parse, which is where
        // an error message could quote the body.
        var answers = new Queue<string>([
            $$"""{"token":"{{token}}"}""",
            $$$"""{"token":{"nested":"{{{token}}}"}}""",
            $$"""{"token":"{{token}}""",
        ]);
        var store = new InMemorySecureStore();
        var handler = new StubHandler(_ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(answers.Dequeue()) });
        var loop = new WorldLoop();
        using var client = new Client(Config, store, handler);

        LoginResponse first = loop.Run(() => client.LoginAsync("alice", "pw"));
        LoginResponse nested = loop.Run(() => client.LoginAsync("alice", "pw"));
        LoginResponse cut = loop.Run(() => client.LoginAsync("alice", "pw"));

        Assert.Equal((true, false, false), (first.IsOk, nested.IsOk, cut.IsOk));
        // The two failed logins leave the first token in place.
        Assert.Equal(token, store.Get("token"));
        // Without this the next check would pass on an empty log and prove nothing.
        Assert.NotEmpty(loop.Log.Entries);
        Assert.DoesNotContain(loop.Log.Entries, e => e.Message.Contains(token, StringComparison.Ordinal));
        // The response's text form must hide the token too, since it would otherwise leak wherever
        // a response is logged.
        Assert.DoesNotContain(token, first.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Accepts one connection, reads up to the blank line that ends the request head, sends a fixed
    /// success reply and returns what it read.
    /// </summary>
    private static async Task<string> ReadOneRequestHeadAsync(TcpListener listener)
    {
        using TcpClient connection = await listener.AcceptTcpClientAsync();
        NetworkStream stream = connection.GetStream();
        var head = new StringBuilder();
        var buffer = new byte[4096];
        // TCP may deliver the head in pieces, even splitting the blank line, so all the text so
        // far is searched after each read.
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            // Zero bytes means that the peer closed its side; without the break the loop would
            // never end.
            int read = await stream.ReadAsync(buffer);
            if (read == 0)
                break;
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        // Content-Length 2 matches the body "{}", so the client knows the reply is complete, and
        // "Connection: close" stops it from reusing the connection.
        byte[] reply = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 2\r\nConnection: close\r\n\r\n{}");
        await stream.WriteAsync(reply);
        return head.ToString();
    }

    /// <summary>
    /// The port is read while the probe is bound, and the probe closes as the method returns, so
    /// the caller gets a number on which this listener no longer answers.
    /// </summary>
    internal static int UnusedPort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
