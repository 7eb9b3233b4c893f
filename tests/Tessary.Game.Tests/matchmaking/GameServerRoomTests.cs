/*
 * Drives a room without a match server through joining, reporting and emptying, and checks when it
 * quits. Players register through Room.JoinAndRegister, which plays the match server's part, and
 * ReportEndpoint records or delays what the room sends. Two kinds of waiting matter: RunUntil and
 * Host.RunFor move game time, while RunWithoutTimeUntil only runs frames, so answers from the
 * thread pool add nothing to the times measured.
 */
using System.Net;
using Tessary;
using Tessary.Engine.Diagnostics;
using Tessary.Networking;

namespace Strelm.Tests;

/// <summary>The room's life: who is connected, what the master server hears, when the room ends.</summary>
public class GameServerRoomTests
{
    [Fact]
    public void A_room_nobody_joins_ends_at_the_first_check_thirty_seconds_after_its_start()
    {
        using var room = new Room();
        room.Start("7700", "room-1", "secret");
        room.AwaitListeningReport();

        // Half a second short of the check, to show that the empty room does not quit early.
        // Waiting for the listening report took no game time, so the clock still starts from zero
        // here.
        room.Host.RunFor(GameServer.EmptyServerCheckFrequency - 0.5);
        Assert.False(room.Lifetime.HasQuit);

        Assert.True(room.RunUntil(() => room.Lifetime.HasQuit));
        // The check can only fire on a frame, so it may come up to one step of 0.1 seconds late;
        // the 1e-9 absorbs rounding in the summed steps.
        Assert.InRange(room.Time, GameServer.EmptyServerCheckFrequency, GameServer.EmptyServerCheckFrequency + Room.Step + 1e-9);
        Assert.False(room.Server.IsServer);
        Assert.Equal(["0"], room.Reports.Summary);
    }

    [Fact]
    public void A_hurried_room_keeps_its_check_and_keep_alive_in_wall_seconds()
    {
        const double scale = 4;
        using var room = new Room(timeScale: scale);
        room.Start("7700", "room-1", "secret");
        room.AwaitListeningReport();

        // Game time runs four times as fast as the wall here, so one check interval in wall
        // seconds is four intervals on the room's clock.
        room.Host.RunFor((scale * GameServer.EmptyServerCheckFrequency) - 0.5);
        Assert.False(room.Lifetime.HasQuit);

        Assert.True(room.RunUntil(() => room.Lifetime.HasQuit));
        // The lower bound gives way by 1e-6 because a sum of many 0.1 steps can land just under
        // the exact product.
        Assert.InRange(room.Time, (scale * GameServer.EmptyServerCheckFrequency) - 1e-6, (scale * GameServer.EmptyServerCheckFrequency) + Room.Step + 1e-9);
        Assert.Equal(scale * KeepAliveSettings.Default.TimeoutSeconds, room.Server.KeepAlive.TimeoutSeconds);
        Assert.Equal(scale * KeepAliveSettings.Default.PingIntervalSeconds, room.Server.KeepAlive.PingIntervalSeconds);
    }

    /// <summary>
    /// NaN needs its own row: each ordered comparison with it is false, so a plain "scale &lt;= 0"
    /// test would let it through. Infinity passes such a test too.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_time_scale_that_is_no_positive_number_is_refused(double scale) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new Room(timeScale: scale));

    [Fact]
    public void A_room_with_a_player_at_the_check_goes_on()
    {
        using var room = new Room();
        room.Start("7700", "room-1", "secret");
        room.JoinAndRegister("alice");

        // Three intervals, so the room has to survive repeated checks and not just the first.
        room.Host.RunFor(3 * GameServer.EmptyServerCheckFrequency);

        Assert.False(room.Lifetime.HasQuit);
        Assert.Single(room.Server.connectedPlayers);
    }

    [Fact]
    public void Reports_follow_the_room_and_the_last_departure_ends_it_at_once()
    {
        using var room = new Room();
        var departures = new List<(int ConnectionId, int ConnectedAtTheTime)>();
        // Records how many players are still listed when the routine runs, which shows that it is
        // called before the room forgets the leaver.
        room.Server.DepartureRoutine = id => departures.Add((id, room.Server.connectedPlayers.Count));
        room.Start("7700", "room-1", "secret");

        // Each step waits for its own report before the next change, so every count reaches the
        // endpoint separately and the expected sequence is exact.
        room.RunUntilReports(1);
        NetworkClient alice = room.JoinAndRegister("alice");
        room.RunUntilReports(2);
        NetworkClient bob = room.JoinAndRegister("bob");
        room.RunUntilReports(3);
        ((IMatchHostContext)room.Server).ReportRoom(isStarted: true);
        room.RunUntilReports(4);
        alice.Disconnect();
        room.RunUntilReports(5);
        Assert.False(room.Lifetime.HasQuit);
        bob.Disconnect();
        Assert.True(room.RunWithoutTimeUntil(() => room.Lifetime.HasQuit));

        // The first report says the room listens; then each registered player counts.
        Assert.Equal(["0", "1", "2", "2,started", "1", "0"], room.Reports.Summary);
        // Index 1 is the report of alice's registration; index 0 is the one sent when the room
        // began to listen.
        Assert.Equal("id=room-1&internal_id=secret&num_players=1&is_started=False", room.Reports.Forms[1]);
        Assert.All(room.Reports.Paths, p => Assert.Equal("/update_game_room", p));
        Assert.DoesNotContain(true, room.Reports.HadAuthorization);
        // Connection 1 leaves while two players are listed and connection 2 while one is, so the
        // leaver is still counted in both.
        Assert.Equal([(1, 2), (2, 1)], departures);
        Assert.True(room.Time < GameServer.EmptyServerCheckFrequency, "the room should end with its last player, not at the check");
        Assert.False(room.Server.IsServer);
        Assert.Equal(1, room.Lifetime.QuitCalls);
    }

    /// <summary>
    /// A number is the delay in seconds before the endpoint answers; null means that it does not
    /// answer before the room gives up waiting.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(null)]
    public void A_room_ending_waits_for_its_reports_in_flight_at_most_two_seconds(double? answerAfter)
    {
        using var room = new Room();
        room.Start("7700", "room-1", "secret");
        room.Reports.Hold = true;
        NetworkClient alice = room.JoinAndRegister("alice");
        room.RunUntilReports(1);

        alice.Disconnect();
        Assert.True(room.RunUntil(() => room.Server.IsQuitting));
        double emptiedAt = room.Time;
        if (answerAfter is double delay)
        {
            room.Host.RunFor(delay);
            // Hold is cleared before the release because the next queued report is sent once the
            // held one is answered, and it would otherwise be held in turn.
            room.Reports.Hold = false;
            room.Reports.Release();
            // Answers return through the thread pool, so they are awaited with the clock stopped;
            // otherwise their real delay would count towards the measured wait.
            Assert.True(room.RunWithoutTimeUntil(() => !room.Server.IsReporting));
        }

        Assert.True(room.RunUntil(() => room.Lifetime.HasQuit));
        double waited = room.Time - emptiedAt;
        if (answerAfter is double answered)
        {
            // With an answer after 0.5 seconds the room must quit between 0.5 and 1.0 seconds
            // after it began quitting, well before the grace period runs out.
            Assert.InRange(waited, answered, answered + 0.5);
            Assert.Equal(["0", "1", "0"], room.Reports.Summary);
        }
        else
        {
            // Nothing was answered, so only the end of the grace period can let the room quit.
            Assert.InRange(waited, GameServer.ReportGraceSeconds, GameServer.ReportGraceSeconds + 0.5);
        }
    }

    [Fact]
    public void A_failing_or_refused_report_is_logged_and_the_room_goes_on()
    {
        using var room = new Room();
        room.Reports.Failure = new HttpRequestException("Connection refused (127.0.0.1:5080)");
        room.Start("7700", "room-1", "secret");
        NetworkClient alice = room.JoinAndRegister("alice");
        room.RunUntilReports(2);
        // The endpoint stores a form before it throws, so two stored forms do not prove two
        // failures. Waiting for both warnings keeps the change of Failure below from reaching a
        // report still under way.
        Assert.True(room.RunWithoutTimeUntil(() => ReportWarnings(room) >= 2));
        room.Reports.Failure = null;
        room.Reports.Status = HttpStatusCode.Forbidden;
        NetworkClient bob = room.JoinAndRegister("bob");
        // Bob's report is the third and gets a 403 answer instead of an exception, which must
        // raise a warning as well.
        room.RunUntilReports(3);

        Assert.True(room.RunWithoutTimeUntil(() => ReportWarnings(room) >= 3));
        Assert.Equal(2, room.Server.connectedPlayers.Count);
        alice.Disconnect();
        bob.Disconnect();
        Assert.True(room.RunUntil(() => room.Lifetime.HasQuit));
    }

    [Fact]
    public void A_failing_departure_routine_still_lets_the_room_forget_the_player_and_end()
    {
        using var room = new Room();
        room.Server.DepartureRoutine = _ => throw new InvalidOperationException("no such player");
        room.Start("7700", "room-1", "secret");
        NetworkClient alice = room.JoinAndRegister("alice");
        room.RunUntilReports(2);

        alice.Disconnect();

        Assert.True(room.RunWithoutTimeUntil(() => room.Lifetime.HasQuit));
        // The closing "0" shows that the player was removed and the count reported although the
        // routine threw.
        Assert.Equal(["0", "1", "0"], room.Reports.Summary);
        Assert.Contains(room.Logs.AtLeast(LogLevel.Error), e => e.Message.Contains("departure", StringComparison.Ordinal));
    }

    /// <summary>
    /// Counts entries of level Warning and above whose message contains lower-case "report"; the
    /// match is case-sensitive, so rewording those log messages affects the tests that wait on this
    /// count.
    /// </summary>
    private static int ReportWarnings(Room room) =>
        room.Logs.AtLeast(LogLevel.Warning).Count(e => e.Message.Contains("report", StringComparison.Ordinal));
}
