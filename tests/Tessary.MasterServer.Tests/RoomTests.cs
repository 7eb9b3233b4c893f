/*
 * Follows rooms through their whole life: creation, the game-server process behind them, listing,
 * joining, reports and the end of the process. Each test starts a TestMasterServer and plays host
 * and guests through separate Client logins. What a room's process was given is read back with
 * RoomArgumentsAsync, and reports in its name go through StubReportAsync. Room ids are mostly
 * taken from the public list, which has to happen while the room still has a free seat, because
 * full and started rooms are not listed.
 */
using Strelm;
using Tessary.MasterServer.Tests.Support;
using Tessary.Networking.Authentication;

namespace Tessary.MasterServer.Tests;

/// <summary>Creating, listing and joining rooms, their game-server processes and their reports, on loopback.</summary>
public class RoomTests
{
    [Fact]
    public async Task A_created_room_runs_its_game_server_and_is_listed_without_its_internal_id()
    {
        await using TestMasterServer server = await TestMasterServer.StartAsync();
        (Client host, string hostToken) = await server.PlayerAsync("alice");
        (Client guest, _) = await server.PlayerAsync("bob");

        // The spaces around the name are there to be trimmed: the answer, and the list as well,
        // must show "Whale room".
        CreateGameRoomResponse created = await host.CreateGameRoomAsync("  Whale room ", 8, GameType.Advance);
        FindGameRoomsResponse found = await guest.FindGameRoomsAsync();
        GameRoom room = Assert.Single(found.Success.game_rooms);
        // Indexes 0 to 5 are the port, the room id, a "-", the game type, and the master server's
        // address and port. Index 6 is the internal id and index 7, used in the next test, the
        // time scale.
        string[] arguments = await server.RoomArgumentsAsync(room.id);
        using HttpResponseMessage rawList = await server.PostFormAsync("find_game_rooms", [], hostToken);
        // The raw text is searched because the client's own types would silently drop a field they
        // do not know, and a leaked internal id would go unnoticed.
        string listText = await rawList.Content.ReadAsStringAsync();

        Assert.True(created.IsOk);
        // The first room gets the first port of the range, and GameType.Advance travels as the
        // number 1, both here and in the room's arguments.
        Assert.Equal(("127.0.0.1", server.FirstRoomPort, "Whale room", 1), (created.Success.ip_address, created.Success.port, created.Success.name, created.Success.game_type));
        // The rules are for two: a larger room is lowered to them.
        Assert.Equal(("Whale room", 2, 0, 1), (room.name, room.max_players, room.num_players, room.game_type));
        Assert.Equal(server.FirstRoomPort.ToString(), arguments[0]);
        Assert.Equal(room.id, arguments[1]);
        // The internal id is not on the command line, which other users can read, but on the standard input.
        Assert.Equal("-", arguments[2]);
        string internalId = arguments[6];
        // Sixty-four lower-case hexadecimal digits, that is 32 bytes.
        Assert.Matches("^[0-9a-f]{64}$", internalId);
        Assert.Equal("1", arguments[3]);
        Assert.Equal(("http://127.0.0.1", server.Port.ToString()), (arguments[4], arguments[5]));
        Assert.DoesNotContain(internalId, listText, StringComparison.Ordinal);
        // The internal id lets its holder report for the room and the ticket lets its holder in,
        // so neither may appear in the log.
        Assert.DoesNotContain(server.Log.Lines, line => line.Contains(internalId, StringComparison.Ordinal));
        Assert.DoesNotContain(server.Log.Lines, line => line.Contains(created.Success.ticket, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Rooms_run_at_real_time_unless_the_master_server_is_set_to_hurry_them()
    {
        // The master server's own environment never reaches its rooms' clocks.
        Environment.SetEnvironmentVariable("TESSARY_TIME_SCALE", "50");
        try
        {
            await using TestMasterServer plain = await TestMasterServer.StartAsync();
            await using TestMasterServer hurried = await TestMasterServer.StartAsync(
                settings: new Dictionary<string, string?> { ["MasterServer:Rooms:GameServerTimeScale"] = "20" });

            // The room sees no time scale although this process has 50 in its environment, so the
            // variable is removed and not inherited. On the other server the room gets the 20 from
            // the settings, not the 50.
            Assert.Equal("unset", await TimeScaleOfNewRoom(plain));
            Assert.Equal("20", await TimeScaleOfNewRoom(hurried));
            Assert.Contains(hurried.Log.Lines, line => line.Contains("20 times faster than real time", StringComparison.Ordinal));
            Assert.DoesNotContain(plain.Log.Lines, line => line.Contains("faster than real time", StringComparison.Ordinal));
        }
        finally
        {
            // The environment belongs to the whole test process, so the variable has to go even
            // when an assertion fails, or later tests would start with it.
            Environment.SetEnvironmentVariable("TESSARY_TIME_SCALE", null);
        }

        // Each call gets a server of its own, so "alice" can be registered anew and the list holds
        // exactly one room.
        static async Task<string> TimeScaleOfNewRoom(TestMasterServer server)
        {
            (Client host, _) = await server.PlayerAsync("alice");
            Assert.True((await host.CreateGameRoomAsync("Room", 2, GameType.Basic)).IsOk);
            string roomId = Assert.Single((await host.FindGameRoomsAsync()).Success.game_rooms).id;
            return (await server.RoomArgumentsAsync(roomId))[7];
        }
    }

    [Fact]
    public async Task Create_and_join_answer_tickets_the_room_alone_accepts_for_that_account()
    {
        await using TestMasterServer server = await TestMasterServer.StartAsync();
        (Client host, _) = await server.PlayerAsync("alice");
        (Client guest, _) = await server.PlayerAsync("bob");

        CreateGameRoomResponse created = await host.CreateGameRoomAsync("Room", 2, GameType.Basic);
        string roomId = Assert.Single((await guest.FindGameRoomsAsync()).Success.game_rooms).id;
        JoinGameRoomResponse joined = await guest.JoinGameRoomAsync(roomId);
        string internalId = (await server.RoomArgumentsAsync(roomId))[6];
        // Stands in for the game server's side of the check, built from the room id and the
        // internal id that the real process receives. It remembers the tickets it has accepted,
        // which the reuse check below relies on.
        var room = new JoinTicketAuthenticator(roomId, internalId, server.Time);
        // It has the same internal id but another room id, so a refusal shows that a ticket is
        // bound to its room.
        var other = new JoinTicketAuthenticator("00112233445566778899aabb", internalId, server.Time);

        Assert.True(room.Check(created.Success.ticket, out JoinTicketClaims creator, out _));
        Assert.True(room.Check(joined.Success.ticket, out JoinTicketClaims guestClaims, out _));
        Assert.False(room.Check(joined.Success.ticket, out _, out string reused));
        Assert.Contains("already used", reused);
        // This authenticator has not seen the creator's ticket before, so the refusal is about the
        // room and not about reuse.
        Assert.False(other.Check(created.Success.ticket, out _, out _));
        Assert.NotEqual(creator.AccountId, guestClaims.AccountId);
        Assert.NotEqual(created.Success.ticket, joined.Success.ticket);
    }

    [Fact]
    public async Task Create_answers_once_the_room_listens_and_a_room_that_never_says_so_is_dropped_with_503()
    {
        // Creation waits for the room to say that it listens, so the short timeout keeps the
        // failing case to about a second.
        await using TestMasterServer server = await TestMasterServer.StartAsync(
            settings: new Dictionary<string, string?> { ["MasterServer:Rooms:StartTimeout"] = "00:00:01" });
        (Client host, _) = await server.PlayerAsync("alice");
        CreateGameRoomResponse listening = await host.CreateGameRoomAsync("Quick", 2, GameType.Basic);
        string quickId = Assert.Single((await host.FindGameRoomsAsync()).Success.game_rooms).id;
        // The file holds the master server's answer to the room's own message that it is
        // listening, so that message was sent and accepted.
        Assert.Equal("HTTP/1.1 200 OK", (await Eventually.FileAsync(Path.Combine(server.Folder, quickId + ".listening"))).Trim());
        // The marker file makes the next room start without reporting that it listens. It is
        // written after the first room is up, so that one is not affected.
        File.WriteAllText(Path.Combine(server.Folder, "silent"), "");

        CreateGameRoomResponse silent = await host.CreateGameRoomAsync("Silent", 2, GameType.Basic);

        Assert.True(listening.IsOk);
        Assert.Equal(new ErrorResponse("Unavailable", "The game server did not start. Please try again later.", 503), silent.Error);
        // The quick room is the one left. The silent room was counted while it started and must be
        // removed when its time runs out.
        Assert.Equal(1, server.Rooms.Count);
    }

    [Fact]
    public async Task Joins_are_admitted_until_the_room_is_full_and_unknown_rooms_are_404()
    {
        await using TestMasterServer server = await TestMasterServer.StartAsync();
        (Client host, _) = await server.PlayerAsync("alice");
        (Client second, _) = await server.PlayerAsync("bob");
        (Client third, _) = await server.PlayerAsync("carol");
        // The creator takes one of the two seats straight away, before the process has reported a
        // player. Bob gets the second, so Carol meets a full room and a 409.
        CreateGameRoomResponse created = await host.CreateGameRoomAsync("Pair", 2, GameType.Basic);
        // The id is fetched now because the room disappears from the list as soon as Bob has
        // joined; Carol's empty list below shows this.
        string roomId = Assert.Single((await second.FindGameRoomsAsync()).Success.game_rooms).id;

        JoinGameRoomResponse admitted = await second.JoinGameRoomAsync(roomId);
        JoinGameRoomResponse full = await third.JoinGameRoomAsync(roomId);
        FindGameRoomsResponse listed = await third.FindGameRoomsAsync();
        JoinGameRoomResponse unknown = await third.JoinGameRoomAsync("00112233445566778899aabb");

        Assert.Equal(("127.0.0.1", created.Success.port), (admitted.Success.ip_address, admitted.Success.port));
        Assert.NotEmpty(admitted.Success.ticket);
        Assert.Equal(new ErrorResponse("Conflict", "That room is full.", 409), full.Error);
        Assert.Empty(listed.Success.game_rooms);
        Assert.Equal((false, 404), (unknown.IsOk, unknown.Error.status));
    }

    [Fact]
    public async Task Joins_at_the_same_moment_cannot_overfill_a_room()
    {
        await using TestMasterServer server = await TestMasterServer.StartAsync();
        (_, string roomId) = await OpenRoomAsync(server, maxPlayers: 2);
        // The guests are registered and logged in beforehand, so that the joins below start close
        // together and compete for the seat.
        Client[] guests = await Task.WhenAll(Enumerable.Range(0, 6).Select(async i => (await server.PlayerAsync($"guest{i}")).Client));

        JoinGameRoomResponse[] joins = await Task.WhenAll(guests.Select(g => g.JoinGameRoomAsync(roomId)));

        // Two seats less the creator's leave one, so one of the six joins succeeds and the other
        // five get 409. If the free seat were checked and taken in separate steps, two guests
        // could both find it free.
        Assert.Single(joins, j => j.IsOk);
        Assert.All(joins.Where(j => !j.IsOk), j => Assert.Equal(409, j.Error.status));
    }

    [Fact]
    public async Task The_game_servers_report_counts_and_started_stays_set()
    {
        // Without this setting a room is lowered to two seats. With eight, the join at the end
        // cannot fail for lack of a seat, so its refusal must come from the started flag.
        await using TestMasterServer server = await TestMasterServer.StartAsync(
            settings: new Dictionary<string, string?> { ["MasterServer:Rooms:MaxPlayers"] = "8" });
        (Client guest, string roomId) = await OpenRoomAsync(server, maxPlayers: 8);

        string first = await server.StubReportAsync(roomId, "num_players=1&is_started=False");
        // Has to be read between the reports, since the next one marks the game as started and
        // takes the room off the list.
        int counted = Assert.Single((await guest.FindGameRoomsAsync()).Success.game_rooms).num_players;
        string started = await server.StubReportAsync(roomId, "num_players=2&is_started=True");
        // This report goes back to "not started". It is answered with 200 and yet changes nothing
        // about the flag: the room stays off the list and the join is still refused.
        string after = await server.StubReportAsync(roomId, "num_players=1&is_started=False");
        FindGameRoomsResponse listed = await guest.FindGameRoomsAsync();
        JoinGameRoomResponse join = await guest.JoinGameRoomAsync(roomId);

        Assert.Equal(["HTTP/1.1 200 OK", "HTTP/1.1 200 OK", "HTTP/1.1 200 OK"], new[] { first, started, after });
        Assert.Equal(1, counted);
        Assert.Empty(listed.Success.game_rooms);
        Assert.Equal(new ErrorResponse("Conflict", "That game has already started.", 409), join.Error);
    }

    [Fact]
    public async Task A_room_ends_with_its_process_and_its_port_is_free_again()
    {
        // With one port for rooms, a second room can start only if the first has given its port
        // back.
        await using TestMasterServer server = await TestMasterServer.StartAsync(roomPorts: 1);
        (Client host, _) = await server.PlayerAsync("alice");
        CreateGameRoomResponse first = await host.CreateGameRoomAsync("First", 8, GameType.Basic);
        string roomId = Assert.Single((await host.FindGameRoomsAsync()).Success.game_rooms).id;

        // The 503 is about the port: a player who holds too many rooms would get 409 instead.
        CreateGameRoomResponse noPort = await host.CreateGameRoomAsync("Second", 8, GameType.Basic);
        // Ends the room's process from outside, as a crash or a finished game would. The calls
        // after it count on the room being gone by now, which shows as an empty list and a 404 for
        // its id.
        await server.StopRoomAsync(roomId);
        FindGameRoomsResponse afterExit = await host.FindGameRoomsAsync();
        JoinGameRoomResponse join = await host.JoinGameRoomAsync(roomId);
        CreateGameRoomResponse again = await host.CreateGameRoomAsync("Second", 8, GameType.Basic);

        Assert.Equal((false, 503), (noPort.IsOk, noPort.Error.status));
        Assert.Empty(afterExit.Success.game_rooms);
        Assert.Equal((false, 404), (join.IsOk, join.Error.status));
        Assert.True(again.IsOk);
        // The same port again, which proves that it was released and not merely that some room
        // could start.
        Assert.Equal(first.Success.port, again.Success.port);
    }

    [Fact]
    public async Task A_game_server_that_cannot_start_gives_503_and_no_room()
    {
        // The path does not exist, so starting the process itself fails, unlike a room that starts
        // and stays silent, which gets another message with the same status.
        await using TestMasterServer server = await TestMasterServer.StartAsync(
            settings: new Dictionary<string, string?> { ["MasterServer:Rooms:GameServerPath"] = "/nonexistent/game-server" });
        (Client host, _) = await server.PlayerAsync("alice");

        CreateGameRoomResponse created = await host.CreateGameRoomAsync("Room", 8, GameType.Basic);

        Assert.Equal(new ErrorResponse("Unavailable", "No game server is free. Please try again later.", 503), created.Error);
        Assert.Equal(0, server.Rooms.Count);
        // The player is told just that no server is free, so the log has to name the path: once as
        // a warning and once as an error. The error must also carry the system's own reason, whose
        // wording here is that of Unix-like systems.
        Assert.Contains(server.Log.Lines, l => l.StartsWith("Warning", StringComparison.Ordinal) && l.Contains("/nonexistent/game-server", StringComparison.Ordinal));
        Assert.Contains(server.Log.Lines, l => l.StartsWith("Error", StringComparison.Ordinal)
            && l.Contains("/nonexistent/game-server", StringComparison.Ordinal) && l.Contains("No such file or directory", StringComparison.Ordinal));
    }

    [Fact]
    public async Task One_player_holds_a_limited_number_of_rooms()
    {
        await using TestMasterServer server = await TestMasterServer.StartAsync(
            settings: new Dictionary<string, string?> { ["MasterServer:Rooms:MaxRoomsPerAccount"] = "1" });
        (Client host, _) = await server.PlayerAsync("alice");
        (Client other, _) = await server.PlayerAsync("bob");

        // The limit of one room is held per account: Alice's second room gets 409, while Bob can
        // still open his first.
        CreateGameRoomResponse first = await host.CreateGameRoomAsync("One", 8, GameType.Basic);
        CreateGameRoomResponse second = await host.CreateGameRoomAsync("Two", 8, GameType.Basic);
        CreateGameRoomResponse others = await other.CreateGameRoomAsync("Three", 8, GameType.Basic);

        Assert.True(first.IsOk);
        Assert.Equal((false, 409), (second.IsOk, second.Error.status));
        Assert.True(others.IsOk);
    }

    [Fact]
    public async Task An_account_that_joins_every_room_without_playing_holds_one_seat_only()
    {
        await using TestMasterServer server = await TestMasterServer.StartAsync();
        // Makes three rooms with one free seat each, as every creator already sits in his own. A
        // hoarder who kept a seat in each would block them all.
        foreach (string creator in new[] { "alice", "bob", "carol" })
            Assert.True((await (await server.PlayerAsync(creator)).Client.CreateGameRoomAsync(creator, 2, GameType.Basic)).IsOk);
        (Client hoarder, _) = await server.PlayerAsync("mallory");
        // The ids are collected before the first join, because a room whose last seat is taken
        // leaves the list.
        string[] rooms = (await hoarder.FindGameRoomsAsync()).Success.game_rooms.Select(r => r.id).ToArray();

        // Twelve joins over three rooms all have to succeed, so changing rooms is not refused,
        // whether or not the account has been there before. Each join takes a seat in its new room
        // and gives up the one before.
        for (int round = 0; round < 4; round++)
        {
            foreach (string id in rooms)
                Assert.True((await hoarder.JoinGameRoomAsync(id)).IsOk);
        }

        // The last join of the last round was for the third room, so that is where the account
        // holds its seat. The first two rooms must each have one free again, and a new guest goes
        // to each.
        JoinGameRoomResponse[] others = await Task.WhenAll(rooms[..2].Select(async (id, i) =>
            await (await server.PlayerAsync($"guest{i}")).Client.JoinGameRoomAsync(id)));
        Assert.All(others, j => Assert.True(j.IsOk, j.Error.detail));
    }

    [Fact]
    public async Task A_report_with_the_right_ids_from_another_loopback_address_is_refused()
    {
        await using TestMasterServer server = await TestMasterServer.StartAsync();
        (Client host, _) = await server.PlayerAsync("alice");
        Assert.True((await host.CreateGameRoomAsync("Room", 2, GameType.Basic)).IsOk);
        string roomId = Assert.Single((await host.FindGameRoomsAsync()).Success.game_rooms).id;
        // With both ids correct, the address the report comes from is the one thing left to
        // refuse.
        string internalId = (await server.RoomArgumentsAsync(roomId))[6];
        using var forger = new HttpClient(new SocketsHttpHandler { ConnectCallback = FromAddress("127.0.0.2") })
        {
            BaseAddress = new Uri($"http://127.0.0.1:{server.Port}/"),
        };

        using HttpResponseMessage forged = await forger.PostAsync("update_game_room", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["id"] = roomId, ["internal_id"] = internalId, ["num_players"] = "2", ["is_started"] = "True",
        }));

        Assert.Equal(System.Net.HttpStatusCode.Forbidden, forged.StatusCode);
        // The report claimed two players and a started game, and either would take the room off
        // the list. It is still listed, so nothing was taken over.
        Assert.Single((await host.FindGameRoomsAsync()).Success.game_rooms);
    }

    private static Func<SocketsHttpConnectionContext, CancellationToken, ValueTask<Stream>> FromAddress(string local) => async (context, cancel) =>
    {
        var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.InterNetwork, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp);
        // The source address has to be bound before connecting, since connecting would otherwise
        // pick one. Port 0 lets the system choose a free port.
        socket.Bind(new System.Net.IPEndPoint(System.Net.IPAddress.Parse(local), 0));
        await socket.ConnectAsync(context.DnsEndPoint, cancel);
        // The stream owns the socket, so the connection is closed when the HTTP handler disposes
        // the stream.
        return new System.Net.Sockets.NetworkStream(socket, ownsSocket: true);
    };

    /// <summary>Alice creates a room; Bob, who will join it, finds its id.</summary>
    private static async Task<(Client Guest, string RoomId)> OpenRoomAsync(TestMasterServer server, int maxPlayers)
    {
        (Client host, _) = await server.PlayerAsync("alice");
        (Client guest, _) = await server.PlayerAsync("bob");
        Assert.True((await host.CreateGameRoomAsync("Room", maxPlayers, GameType.Basic)).IsOk);
        // Expects the new room to be the only one listed, so call this once and on a server
        // without other open rooms.
        return (guest, Assert.Single((await guest.FindGameRoomsAsync()).Success.game_rooms).id);
    }
}
