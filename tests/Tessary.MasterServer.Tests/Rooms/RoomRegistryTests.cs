using System.Net;
using Tessary.MasterServer.Rooms;
using Tessary.MasterServer.Tests.Support;

namespace Tessary.MasterServer.Tests.Rooms;

/// <summary>Who may report a room, and how held seats and reports add up.</summary>
public class RoomRegistryTests
{
    private const string Secret = "5f0e";
    private static readonly TimeSpan Hold = TimeSpan.FromSeconds(15);
    private static readonly RoomPlacement Local = new("127.0.0.1", 7700, IPAddress.Loopback);

    [Theory]
    [InlineData("127.0.0.1", Secret, ReportOutcome.Applied)]
    [InlineData("::1", Secret, ReportOutcome.Applied)]
    [InlineData("::ffff:127.0.0.1", Secret, ReportOutcome.Applied)]
    [InlineData("10.0.0.5", Secret, ReportOutcome.Refused)]
    [InlineData("::ffff:10.0.0.5", Secret, ReportOutcome.Refused)]
    [InlineData("127.0.0.1", "5f0f", ReportOutcome.Refused)]
    [InlineData("127.0.0.1", "5f0e0", ReportOutcome.Refused)]
    public void Reports_count_only_with_the_internal_id_and_from_the_rooms_host(string from, string internalId, ReportOutcome expected)
    {
        RoomRegistry registry = RegistryWithRoom(maxPlayers: 8, out _);

        ReportOutcome outcome = registry.ApplyReport("r1", internalId, IPAddress.Parse(from), 3, isStarted: false);

        Assert.Equal(expected, outcome);
        Assert.Equal(expected == ReportOutcome.Applied ? 3 : 0, Assert.Single(registry.ListOpen()).NumPlayers);
    }

    [Fact]
    public void A_room_whose_game_server_has_not_started_takes_no_report_and_no_player()
    {
        var registry = new RoomRegistry(new ManualTimeProvider());
        registry.TryAdd(new Room("r1", Secret, "Room", 8, 0, creatorAccountId: 1), 3, Hold);

        Assert.Equal(ReportOutcome.Refused, registry.ApplyReport("r1", Secret, IPAddress.Loopback, 1, false));
        Assert.Equal(JoinOutcome.Unknown, registry.TryJoin("r1", Hold, out _));
        Assert.Empty(registry.ListOpen());
    }

    [Fact]
    public void Held_seats_fill_a_room_until_the_players_arrive_or_the_hold_runs_out()
    {
        RoomRegistry registry = RegistryWithRoom(maxPlayers: 2, out ManualTimeProvider time);

        // The creator holds one seat; one join fills the room.
        JoinOutcome second = registry.TryJoin("r1", Hold, out _);
        JoinOutcome third = registry.TryJoin("r1", Hold, out _);
        registry.ApplyReport("r1", Secret, IPAddress.Loopback, 1, false);
        JoinOutcome afterOneArrived = registry.TryJoin("r1", Hold, out _);
        time.Advance(Hold);
        JoinOutcome afterHoldsRanOut = registry.TryJoin("r1", Hold, out _);

        Assert.Equal((JoinOutcome.Admitted, JoinOutcome.Full), (second, third));
        Assert.Equal(JoinOutcome.Full, afterOneArrived);
        Assert.Equal(JoinOutcome.Admitted, afterHoldsRanOut);
    }

    [Fact]
    public void Started_is_never_cleared_and_counts_above_the_maximum_are_dropped()
    {
        RoomRegistry registry = RegistryWithRoom(maxPlayers: 4, out _);

        registry.ApplyReport("r1", Secret, IPAddress.Loopback, 2, isStarted: true);
        registry.ApplyReport("r1", Secret, IPAddress.Loopback, 1, isStarted: false);
        ReportOutcome tooMany = registry.ApplyReport("r1", Secret, IPAddress.Loopback, 5, isStarted: false);

        Assert.Equal(ReportOutcome.Invalid, tooMany);
        Assert.Equal(JoinOutcome.Started, registry.TryJoin("r1", Hold, out _));
        Assert.Empty(registry.ListOpen());
    }

    private static RoomRegistry RegistryWithRoom(int maxPlayers, out ManualTimeProvider time)
    {
        time = new ManualTimeProvider();
        var registry = new RoomRegistry(time);
        Assert.True(registry.TryAdd(new Room("r1", Secret, "Room", maxPlayers, 0, creatorAccountId: 1), 3, Hold));
        registry.Place("r1", Local);
        return registry;
    }
}
