/*
 * Runs a game server inside the Room helper and checks who is let in and when the room closes.
 * Clients join with a ticket bound to a room, an account and an expiry time, and the tests then
 * run the room until a connection opens, closes or the server quits. Refused or idle clients are
 * judged by the close reason they receive, by the connected players and by the counts in the
 * reports. Timing is measured on room.Time, so the deadlines are compared with the GameServer
 * constants within a small margin. Each test disposes its own room.
 */
using Tessary;
using Tessary.Networking;
using Tessary.Networking.Authentication;

namespace Strelm.Tests;

/// <summary>Who may enter a room the master server started, how long a seat may sit idle, and when an ended room closes.</summary>
public class GameServerAdmissionTests
{
    /// <summary>
    /// Pairs a kind of ticket with part of the reason the client must see. The names are keys for
    /// the switch in the test, where "replayed" is handled by the default arm, so a new kind needs
    /// an arm of its own.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "none", "admits only players the master server sent" },
        { "garbage", "not valid" },
        { "forged", "not valid" },
        { "other room", "not valid" },
        { "expired", "expired" },
        { "replayed", "already used" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_connection_without_a_good_unused_ticket_is_refused_with_a_reason_it_can_show(string ticket, string reason)
    {
        using var room = new Room();
        room.Start("7700", "room-1", "secret");
        string used = room.Ticket(account: 7);
        if (ticket == "replayed")
        {
            NetworkClient first = room.Join("first", used);
            // The first client must be fully connected before the ticket is tried again; until
            // then it might not count as used.
            Assert.True(room.RunWithoutTimeUntil(() => first.IsConnected));
        }

        // Each bad ticket is wrong in one way. The forged one names the right room but is signed
        // with a key from another secret; the one for "room-2" has the right key; the expired one
        // ended before it was presented.
        string? credential = ticket switch
        {
            "none" => null,
            "garbage" => "e30.e30",
            "forged" => JoinTicket.Issue(JoinTicket.DeriveKey("not the secret"), "room-1", 7, DateTimeOffset.UtcNow.AddMinutes(1)),
            "other room" => JoinTicket.Issue(JoinTicket.DeriveKey("secret"), "room-2", 7, DateTimeOffset.UtcNow.AddMinutes(1)),
            "expired" => room.Ticket(account: 7, validFor: -1),
            _ => used,
        };

        // Join supplies a ticket by itself when none is named, as the idle client in a later test
        // shows. Turning that off keeps the "none" case without one.
        NetworkClient stranger = room.Join("stranger", credential, withTicket: false);

        Assert.True(room.RunWithoutTimeUntil(() => !stranger.IsActive));
        Assert.Contains(reason, stranger.CloseReason ?? "(none)", StringComparison.Ordinal);
        // In the replayed case the first player stays connected, so the count is 1; in the others
        // nobody got in.
        Assert.Equal(ticket == "replayed" ? 1 : 0, room.Server.connectedPlayers.Count);
        // The ticket text must not be logged, whether it was accepted, refused or unused.
        Assert.DoesNotContain(room.Logs.Entries, e => e.Message.Contains(used, StringComparison.Ordinal));
    }

    [Fact]
    public void An_account_already_in_the_room_is_refused_a_second_connection()
    {
        using var room = new Room();
        room.Start("7700", "room-1", "secret");
        NetworkClient first = room.Join("first", room.Ticket(account: 5));
        Assert.True(room.RunWithoutTimeUntil(() => first.IsConnected));

        // This is a new ticket for the same account, so the refusal comes from the account being
        // present and not from a used ticket.
        NetworkClient second = room.Join("second", room.Ticket(account: 5));
        Assert.True(room.RunWithoutTimeUntil(() => !second.IsActive));

        Assert.Equal("Your account is already in this room.", second.CloseReason);
        Assert.True(first.IsConnected);
        Assert.Single(room.Server.connectedPlayers);
    }

    [Fact]
    public void A_connection_that_registers_no_player_is_closed_after_the_deadline_and_never_counted()
    {
        using var room = new Room();
        room.Start("7700", "room-1", "secret");
        room.JoinAndRegister("alice");
        NetworkClient idle = room.Join("idle");
        Assert.True(room.RunWithoutTimeUntil(() => idle.IsConnected));
        // Taken once the client is connected, as the start of the interval measured below.
        double joinedAt = room.Time;

        Assert.True(room.RunUntil(() => !idle.IsActive));

        // The lower margin allows for rounding of floating-point time, the upper one for the steps
        // in which the room advances.
        Assert.InRange(room.Time - joinedAt, GameServer.RegistrationDeadlineSeconds - 1e-6, GameServer.RegistrationDeadlineSeconds + 0.5);
        Assert.Equal("No player was registered within 5 seconds.", idle.CloseReason);
        room.RunUntilReports(2);
        // The reports go from 0 to 1 for alice. Had the idle connection been counted, a 2 would
        // appear.
        Assert.Equal(["0", "1"], room.Reports.Summary);
        Assert.False(room.Lifetime.HasQuit);
    }

    [Fact]
    public void Sessions_that_never_register_do_not_keep_a_room_open()
    {
        using var room = new Room();
        room.Start("7700", "room-1", "secret");
        room.AwaitListeningReport();

        // A visitor that comes back every few seconds: each is closed at its deadline, and the room ends at its check.
        for (int visit = 0; visit < 10 && !room.Lifetime.HasQuit; visit++)
        {
            room.Join($"visitor-{visit}");
            // One second less than the deadline: with 5 seconds a new visitor comes every 4,
            // before the previous one is closed, so the room is never without a connection for
            // long.
            double nextVisit = room.Time + GameServer.RegistrationDeadlineSeconds - 1;
            room.RunUntil(() => room.Lifetime.HasQuit || room.Time >= nextVisit);
        }

        Assert.True(room.RunUntil(() => room.Lifetime.HasQuit));
        // The room quits at its first check for emptiness; the visits have not postponed it.
        Assert.InRange(room.Time, GameServer.EmptyServerCheckFrequency, GameServer.EmptyServerCheckFrequency + 1);
    }

    [Fact]
    public void A_room_whose_match_ended_closes_after_the_grace_period_though_its_players_stay()
    {
        using var room = new Room(withMatch: true);
        room.Start("7700", "room-1", "secret");
        // With no leave delay the bots stay after the match, so the room cannot close merely
        // because it became empty.
        room.Bot("bot-a", seed: 1, leaveDelay: null);
        room.Bot("bot-b", seed: 2, leaveDelay: null);
        Server match = room.World.Scenes.Active.FindObjectOfType<Server>()!;
        Assert.True(room.Host.RunUntil(() => match.gameFinished, 60_000));
        double endedAt = room.Time;

        Assert.True(room.Host.RunUntil(() => room.Lifetime.HasQuit, 60_000));

        // The wait is the grace period after the match, plus at most the time allowed for a last
        // report and half a second of stepping.
        Assert.InRange(room.Time - endedAt, GameServer.EndedMatchGraceSeconds, GameServer.EndedMatchGraceSeconds + GameServer.ReportGraceSeconds + 0.5);
        // The server's quit comes first; the bots need further running before the close reason
        // reaches them.
        Assert.True(room.RunWithoutTimeUntil(() => room.BotManager(0).ClientCloseReason is not null && room.BotManager(1).ClientCloseReason is not null));
        Assert.All([0, 1], i => Assert.Equal("The match is over and the room has closed.", room.BotManager(i).ClientCloseReason));
    }
}
