/*
 * Checks how RoomConnector takes a client into a room: it retries while nobody answers, stops at a
 * refusal, and leaves its outcome in Failure. Joiner builds the client in a world of its own on
 * the room's hub, and the tests step all worlds together until IsConnecting turns false. Whether
 * and when the room is started decides which outcome a test sees.
 */
using Tessary;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Networking.Authentication;

namespace Strelm.Tests;

/// <summary>The way into a room from the master server's answer: the ticket in the hello, a bounded retry of a room nobody answers for.</summary>
public class RoomConnectorTests
{
    [Fact]
    public void A_room_that_listens_only_after_the_first_attempts_is_reached_with_the_ticket()
    {
        using var room = new Room(withMatch: true);
        (RoomConnector connector, GameNetworkManager manager) = Joiner(room);
        // The room has not started yet, so its id and internal id cannot be read from the server
        // as Room.Ticket does; the literals must match the arguments passed to Start below.
        string ticket = JoinTicket.Issue(JoinTicket.DeriveKey("secret"), "room-1", 9, DateTimeOffset.UtcNow.AddMinutes(1));

        connector.Connect(new JoinGameRoomSuccessResponse("local", 7700, ticket));
        // Starting the room only once the third of five attempts is announced proves that earlier
        // ones failed and leaves attempts over to succeed.
        Assert.True(room.RunUntil(() => room.Logs.Entries.Any(e => e.Message.Contains("trying again (3 of 5)", StringComparison.Ordinal))));
        room.Start("7700", "room-1", "secret");
        Assert.True(room.RunUntil(() => !connector.IsConnecting));

        Assert.True(manager.IsClientConnected, connector.Failure);
        Assert.Null(connector.Failure);
        // The ticket is cleared from the manager once used, so it does not linger for a later
        // connection.
        Assert.Null(manager.Credential);
        // The subject comes from account number 9 in the ticket, which shows that this ticket is
        // the one the room accepted.
        Assert.Equal("account 9", Assert.Single(room.Server.connectedPlayers).Subject);
    }

    [Fact]
    public void A_room_nobody_answers_for_fails_after_the_last_attempt()
    {
        // The room is never started, so nothing listens on the port and each attempt goes
        // unanswered.
        using var room = new Room();
        (RoomConnector connector, GameNetworkManager manager) = Joiner(room);
        string? failed = null;
        connector.Failed += reason => failed = reason;

        connector.Connect("local", 7700, "a ticket");
        Assert.True(room.RunUntil(() => !connector.IsConnecting));

        Assert.Equal(RoomConnector.Unreachable, failed);
        Assert.Equal(RoomConnector.Unreachable, connector.Failure);
        // Five attempts have four pauses between them, so failure cannot come before four retry
        // intervals; the upper bound allows a fifth interval and one second more.
        Assert.InRange(room.Time, (RoomConnector.MaxAttempts - 1) * RoomConnector.RetrySeconds, RoomConnector.MaxAttempts * RoomConnector.RetrySeconds + 1);
        Assert.False(manager.IsClient);
    }

    [Fact]
    public void A_room_that_refuses_is_not_tried_again_and_its_reason_is_kept_for_the_player()
    {
        using var room = new Room(withMatch: true);
        room.Start("7700", "room-1", "secret");
        (RoomConnector connector, _) = Joiner(room);

        connector.Connect("local", 7700, "not a ticket");
        Assert.True(room.RunUntil(() => !connector.IsConnecting));

        Assert.StartsWith("Your pass into this room was refused", connector.Failure);
        // A refusal is an answer, and the same ticket would be refused again, so no retry may be
        // logged.
        Assert.DoesNotContain(room.Logs.Entries, e => e.Message.Contains("trying again", StringComparison.Ordinal));
    }

    /// <summary>A client world like the lobby's: the network manager, its transport adapter and the connector on one object.</summary>
    private static (RoomConnector Connector, GameNetworkManager Manager) Joiner(Room room)
    {
        World world = room.Host.CreateWorld("joiner");
        world.LogSink = room.Logs;
        using World.WorldScope scope = world.Enter();
        SceneObject holder = world.Scenes.Active.CreateEmpty("NetworkManager");
        world.Scenes.Active.DontDestroyOnLoad(holder);
        InProcessTransportAdapter adapter = holder.AddComponent<InProcessTransportAdapter>();
        // The hub must be set before anything reads the adapter's Transport, which is created on
        // first use with the hub of that moment; a later change would leave the client on a
        // separate network.
        adapter.Hub = room.Hub;
        var manager = new GameNetworkManager(world);
        adapter.Attach(manager);
        return (holder.AddComponent<RoomConnector>(), manager);
    }
}
