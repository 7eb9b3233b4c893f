/*
 * Exercises the room registry in memory, with a manual clock in place of real time. A room goes
 * through add, place and a first report before it can be listed or joined; most tests get one in
 * that state from ListeningRoom, while others walk the steps themselves to check what happens in
 * between. From there the tests send reports, take seats and move the clock, then read the result
 * from the returned outcomes, the open list and the join tickets.
 */
using System.Net;
using Tessary.MasterServer.Rooms;
using Tessary.MasterServer.Tests.Support;
using Tessary.Networking.Authentication;

namespace Tessary.MasterServer.Tests.Rooms;

/// <summary>Who may report a room, how held seats and reports add up, and the join tickets of held seats.</summary>
public class RoomRegistryTests
{
    /// <summary>
    /// The internal id of the rooms here. Reports must carry it, and the key for reading join
    /// tickets is derived from it.
    /// </summary>
    private const string Secret = "5f0e";
    private const long Creator = 1;
    private static readonly TimeSpan Hold = TimeSpan.FromSeconds(15);
    private static readonly RoomPlacement Local = new("127.0.0.1", 7700, IPAddress.Loopback);

    [Theory]
    [InlineData("127.0.0.1", Secret, ReportOutcome.Applied)]
    [InlineData("::ffff:127.0.0.1", Secret, ReportOutcome.Applied)]
    [InlineData("127.0.0.2", Secret, ReportOutcome.Refused)]
    [InlineData("::1", Secret, ReportOutcome.Refused)]
    [InlineData("10.0.0.5", Secret, ReportOutcome.Refused)]
    [InlineData("::ffff:10.0.0.5", Secret, ReportOutcome.Refused)]
    [InlineData("127.0.0.1", "5f0f", ReportOutcome.Refused)]
    [InlineData("127.0.0.1", "5f0e0", ReportOutcome.Refused)]
    public void Reports_count_only_with_the_internal_id_and_from_the_address_the_room_reports_from(string from, string internalId, ReportOutcome expected)
    {
        RoomRegistry registry = ListeningRoom(maxPlayers: 8, out _);

        ReportOutcome outcome = registry.ApplyReport("r1", internalId, IPAddress.Parse(from), 3, isStarted: false);

        Assert.Equal(expected, outcome);
        // The room starts with a report of 0 players, so a refused report must leave 0 behind,
        // while an applied one shows its 3. This proves that a refusal changes nothing, beyond
        // returning the right outcome.
        Assert.Equal(expected == ReportOutcome.Applied ? 3 : 0, Assert.Single(registry.ListOpen()).NumPlayers);
    }

    [Fact]
    public async Task A_room_is_listed_and_joined_only_once_its_game_server_reported_that_it_listens()
    {
        var registry = new RoomRegistry(new ManualTimeProvider());
        registry.TryAdd(new Room("r1", Secret, "Room", 8, 0, Creator), 3);
        // Taken before the room is placed, so it shows that a waiter already in line is released
        // later.
        Task<bool> listening = registry.WhenListening("r1");
        JoinOutcome beforeStart = registry.TryJoin(2, "r1", Hold, out _, out _);

        // The first report may come before the start is through: it counts once the room's host is known.
        Assert.Equal(ReportOutcome.Applied, registry.ApplyReport("r1", Secret, IPAddress.Loopback, 0, false));
        // The report was accepted, but with no placement there is no address to check it against,
        // so the waiter stays pending.
        Assert.False(listening.IsCompleted);
        registry.Place("r1", Local);

        Assert.Equal(JoinOutcome.Unknown, beforeStart);
        // The await runs only if the task has already completed, so a registry that fails to
        // release the waiter fails the assertion instead of hanging the test.
        Assert.True(listening.IsCompletedSuccessfully && await listening);
        Assert.Single(registry.ListOpen());
    }

    [Fact]
    public async Task An_early_report_from_another_host_is_dropped_and_a_room_that_goes_is_never_listening()
    {
        var registry = new RoomRegistry(new ManualTimeProvider());
        registry.TryAdd(new Room("r1", Secret, "Room", 8, 0, Creator), 3);
        registry.TryAdd(new Room("r2", Secret, "Room", 8, 0, Creator), 3);

        // The room has no host yet, so this report can only be judged once Place names loopback.
        // It then fails to match, and the room stays unlisted and its waiter pending.
        registry.ApplyReport("r1", Secret, IPAddress.Parse("10.0.0.5"), 0, false);
        registry.Place("r1", Local);
        // The wait must begin before the removal: what is checked is that removing a room answers
        // its waiters with false rather than leaving them pending.
        Task<bool> gone = registry.WhenListening("r2");
        registry.Remove("r2");

        Assert.False(registry.WhenListening("r1").IsCompleted);
        Assert.Empty(registry.ListOpen());
        Assert.False(await gone);
    }

    [Fact]
    public void Held_seats_fill_a_room_until_the_players_arrive_or_the_hold_runs_out()
    {
        // With 2 seats, two holds fill the room and the third player is turned away. After 1
        // player is reported, that player and the remaining hold still make 2. Once the holds
        // lapse only the reported player counts, so 1 of 2 seats is taken and the third player
        // gets in.
        RoomRegistry registry = ListeningRoom(maxPlayers: 2, out ManualTimeProvider time);

        JoinOutcome creator = registry.TryJoin(Creator, "r1", Hold, out _, out _);
        JoinOutcome second = registry.TryJoin(2, "r1", Hold, out _, out _);
        JoinOutcome third = registry.TryJoin(3, "r1", Hold, out _, out _);
        registry.ApplyReport("r1", Secret, IPAddress.Loopback, 1, false);
        JoinOutcome afterOneArrived = registry.TryJoin(3, "r1", Hold, out _, out _);
        // Advancing by exactly the hold time is enough: a hold no longer counts at the moment it
        // ends.
        time.Advance(Hold);
        JoinOutcome afterHoldsRanOut = registry.TryJoin(3, "r1", Hold, out _, out _);

        Assert.Equal((JoinOutcome.Admitted, JoinOutcome.Admitted, JoinOutcome.Full), (creator, second, third));
        Assert.Equal(JoinOutcome.Full, afterOneArrived);
        Assert.Equal(JoinOutcome.Admitted, afterHoldsRanOut);
    }

    [Fact]
    public void An_account_holds_one_seat_at_a_time_so_it_cannot_hoard_rooms()
    {
        var time = new ManualTimeProvider();
        var registry = new RoomRegistry(time);
        foreach (string id in new[] { "r1", "r2", "r3" })
        {
            registry.TryAdd(new Room(id, Secret, "Room", 2, 0, 10), 3);
            registry.Place(id, Local);
            // One of the 2 seats is now taken in each room, so a single hold is enough to fill it.
            registry.ApplyReport(id, Secret, IPAddress.Loopback, 1, false);
        }

        // The hoarder asks for a seat in every room, again and again; each new one replaces the last.
        for (int round = 0; round < 3; round++)
        {
            // The rounds run at 0, 5 and 10 seconds, and the checks follow at 15. Holds taken in
            // the last round would last until 25 seconds, so r1 and r2 can be open again only
            // because the later seat replaced them, not because time ran out.
            foreach (string id in new[] { "r1", "r2", "r3" })
                Assert.Equal(JoinOutcome.Admitted, registry.TryJoin(66, id, Hold, out _, out _));
            time.Advance(TimeSpan.FromSeconds(5));
        }

        // Only the last seat counts: the other rooms are open to others, the hoarder's is full.
        Assert.Equal(["r1", "r2"], registry.ListOpen().Select(r => r.Id));
        Assert.Equal(JoinOutcome.Admitted, registry.TryJoin(77, "r1", Hold, out _, out _));
        Assert.Equal(JoinOutcome.Admitted, registry.TryJoin(78, "r2", Hold, out _, out _));
        // One reported player plus the hoarder's hold makes 2 of 2.
        Assert.Equal(JoinOutcome.Full, registry.TryJoin(79, "r3", Hold, out _, out _));
    }

    [Fact]
    public void A_held_seat_comes_with_a_ticket_for_that_room_and_account_that_expires_with_the_hold()
    {
        RoomRegistry registry = ListeningRoom(maxPlayers: 2, out ManualTimeProvider time);

        registry.TryJoin(42, "r1", Hold, out _, out string ticket);
        byte[] key = JoinTicket.DeriveKey(Secret);

        // The key comes from the internal id alone, so a holder of that id can check a ticket
        // without asking the registry.
        Assert.True(JoinTicket.TryRead(key, "r1", ticket, time.GetUtcNow(), out JoinTicketClaims claims, out _));
        Assert.Equal(42, claims.AccountId);
        // The key is the right one here, so the refusal shows that the ticket itself is bound to
        // its room id.
        Assert.False(JoinTicket.TryRead(key, "r2", ticket, time.GetUtcNow(), out _, out _));
        Assert.False(JoinTicket.TryRead(JoinTicket.DeriveKey("5f0f"), "r1", ticket, time.GetUtcNow(), out _, out _));
        // The time is passed in, so the clock need not move. A ticket read exactly 15 seconds
        // after issue is already expired, the same boundary as for the held seat.
        Assert.False(JoinTicket.TryRead(key, "r1", ticket, time.GetUtcNow() + Hold, out _, out string expired));
        Assert.Equal("the ticket has expired", expired);
    }

    [Fact]
    public void Started_is_never_cleared_and_counts_above_the_maximum_are_dropped()
    {
        RoomRegistry registry = ListeningRoom(maxPlayers: 4, out _);

        registry.ApplyReport("r1", Secret, IPAddress.Loopback, 2, isStarted: true);
        // A valid report, so its count may apply, but its false must not undo the earlier true.
        // The Started outcome below proves that.
        registry.ApplyReport("r1", Secret, IPAddress.Loopback, 1, isStarted: false);
        ReportOutcome tooMany = registry.ApplyReport("r1", Secret, IPAddress.Loopback, 5, isStarted: false);

        // 5 players against a maximum of 4 is answered as Invalid, which is distinct from Refused,
        // the answer to a wrong id or address.
        Assert.Equal(ReportOutcome.Invalid, tooMany);
        Assert.Equal(JoinOutcome.Started, registry.TryJoin(2, "r1", Hold, out _, out _));
        Assert.Empty(registry.ListOpen());
    }

    /// <summary>A placed room whose game server has said it listens (a report with no players).</summary>
    private static RoomRegistry ListeningRoom(int maxPlayers, out ManualTimeProvider time)
    {
        time = new ManualTimeProvider();
        var registry = new RoomRegistry(time);
        // The setup steps are asserted too, so a broken add or first report fails here rather than
        // as a puzzling result in the calling test.
        Assert.True(registry.TryAdd(new Room("r1", Secret, "Room", maxPlayers, 0, Creator), 3));
        registry.Place("r1", Local);
        Assert.Equal(ReportOutcome.Applied, registry.ApplyReport("r1", Secret, IPAddress.Loopback, 0, false));
        return registry;
    }
}
