/*
 * Starts rooms with different arguments and surroundings and checks the returned GameServerStart
 * value together with its effects: the port, the ids, the scene, the log and the reports.
 * Successful starts are followed as far as the transport or a joining client, and failed ones must
 * leave the server not serving. The in-process hub stands for the network, so port 7700 is only
 * taken within one room's hub and tests do not collide.
 */
using Tessary;
using Tessary.Engine.Diagnostics;
using Tessary.Networking;
using Tessary.Networking.Authentication;
using Tessary.Networking.Transports.InProcess;

namespace Strelm.Tests;

/// <summary>The room's start: its arguments, its game type, its port, and what happens when it cannot serve.</summary>
public class GameServerStartTests
{
    /// <summary>
    /// The fourth argument picks the game type: "1" gives Advance, while a missing one or one that
    /// is no number, such as "x", falls back to Basic and does not fail the start.
    /// </summary>
    public static TheoryData<string[], GameType> Starts => new()
    {
        { ["7700", "room-1", "secret"], GameType.Basic },
        { ["7700", "room-1", "secret", "1"], GameType.Advance },
        { ["7700", "room-1", "secret", "x"], GameType.Basic },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_room_listens_on_its_port_with_the_game_type_of_its_arguments(string[] arguments, GameType expected)
    {
        using var room = new Room();

        Assert.Equal(GameServerStart.Listening, room.Start(arguments));

        Assert.True(room.Server.IsServer);
        Assert.Equal(7700, room.Server.Port);
        // The port has to reach the transport as well as the server, since the transport is what
        // listens.
        Assert.Equal(7700, room.Server.transportAdapter.Transport.Port);
        Assert.Equal(("room-1", "secret"), (room.Server.id, room.Server.internalId));
        Assert.Equal(expected, ((IMatchHostContext)room.Server).GameType);
        Assert.Equal(GameServer.MatchScene, room.World.Scenes.Active.Name);
        Assert.NotNull(room.World.Scenes.Active.Find("GameServer"));
        // The internal id also derives the key for join tickets, so no log message may contain it.
        Assert.DoesNotContain(room.Logs.Entries, e => e.Message.Contains("secret", StringComparison.Ordinal));
    }

    /// <summary>
    /// One port below the usable range, one above 65535 and one that is no number.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("70000")]
    [InlineData("abc")]
    public void Unusable_arguments_print_the_usage_and_nothing_listens(string port)
    {
        using var room = new Room();

        Assert.Equal(GameServerStart.InvalidArguments, room.Start(port, "room-1", "secret"));

        Assert.False(room.Server.IsServer);
        Assert.Contains(GameServerCommandLine.Usage, room.Usage.ToString());
        Assert.DoesNotContain("secret", room.Usage.ToString());
        // Game time moves on for forty seconds so that a report sent later, and not only one sent
        // during the start, would be caught.
        room.Host.RunFor(40);
        Assert.Empty(room.Reports.Forms);
    }

    [Fact]
    public void A_port_in_use_fails_the_start_with_an_error()
    {
        using var room = new Room();
        // This transport shares the room's hub and takes the port first, which makes the room's
        // own attempt to listen fail.
        var other = new InProcessTransport(room.Hub) { Port = 7700 };
        other.StartServer();

        Assert.Equal(GameServerStart.CannotListen, room.Start("7700", "room-1", "secret"));

        Assert.False(room.Server.IsServer);
        Assert.Contains(room.Logs.AtLeast(LogLevel.Error), e => e.Message.Contains("7700", StringComparison.Ordinal));
        other.Dispose();
    }

    [Fact]
    public void With_a_dash_for_the_internal_id_the_room_reads_it_from_its_input_and_checks_tickets_with_it()
    {
        using var room = new Room();
        // The input ends in a line break, which must not become part of the id; the comparison
        // below is exact.
        room.Server.InternalIdInput = new StringReader("4fd1c0ffee\n");

        Assert.Equal(GameServerStart.Listening, room.Start("7700", "room-1", "-"));
        // The ticket's key is derived from the typed id itself and not from the server's field, so
        // being admitted shows that the room checks with the id it read and not with the dash.
        NetworkClient alice = room.Join("alice", JoinTicket.Issue(JoinTicket.DeriveKey("4fd1c0ffee"), "room-1", 1, DateTimeOffset.UtcNow.AddMinutes(1)));

        Assert.Equal("4fd1c0ffee", room.Server.internalId);
        Assert.True(room.RunWithoutTimeUntil(() => alice.IsConnected));
        room.RunUntilReports(1);
        Assert.Contains("internal_id=4fd1c0ffee&", room.Reports.Forms[0]);
    }

    [Fact]
    public void Without_a_master_server_address_the_room_still_serves_and_reports_nothing()
    {
        // An empty configuration has to be passed explicitly, because Room falls back to its
        // Master address when given none.
        using var room = new Room(new ClientConfig());

        Assert.Equal(GameServerStart.Listening, room.Start("7700", "room-1", "secret"));
        // Nobody hands out tickets for such a room (started by hand): it admits everyone.
        room.Join("alice", withTicket: false);

        // The player only connects and does not register, so the count of connected players is
        // what shows admission.
        Assert.True(room.RunUntil(() => room.Server.connectedPlayers.Count == 1));
        Assert.False(room.Server.RequiresJoinTickets);
        Assert.Empty(room.Reports.Forms);
        Assert.Contains(room.Logs.AtLeast(LogLevel.Warning), e => e.Message.Contains("not configured", StringComparison.Ordinal));
    }
}
