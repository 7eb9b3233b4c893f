/*
 * Runs rooms with the match scene loaded and checks that clients, match state and reports agree on
 * how a match ended. Each test starts the room first, because joining clients take their port and
 * ticket from the started server, then steps frames until a condition holds. Conditions that run
 * out of frames fail with Diagnose, which prints the reports so far and the last forty log lines.
 */
using Tessary;
using Tessary.Networking;

namespace Strelm.Tests;

/// <summary>A room with its real match server and two headless bots, on stepped clocks.</summary>
public class GameServerMatchTests
{
    /// <summary>
    /// Far above Room.MaxFrames, which is why these tests call Host.RunUntil directly: 2,000 frames
    /// of 0.1 seconds would allow only 200 seconds of play.
    /// </summary>
    private const int MatchFrames = 60_000;

    [Fact]
    public void A_match_played_to_its_end_reports_its_start_and_the_room_ends_when_the_bots_leave()
    {
        using var room = new Room(withMatch: true);
        room.Start("7700", "room-1", "secret");
        room.Bot("bot-a", seed: 1);
        room.Bot("bot-b", seed: 2);
        Assert.True(room.Host.RunUntil(() => room.BotAt(0) is not null && room.BotAt(1) is not null, MatchFrames), Diagnose(room));
        // BotAt reads the client's current local player, so the references are taken while both
        // bots are connected and used after they have left.
        BotPlayer[] bots = [room.BotAt(0)!, room.BotAt(1)!];

        Assert.True(room.Host.RunUntil(() => room.Lifetime.HasQuit, MatchFrames), Diagnose(room));

        Assert.Equal(["0", "1", "2", "2,started", "1", "0"], room.Reports.Summary);
        Assert.All(bots, b => Assert.Equal(EndGameReason.GameOver, b.EndOfMatch?.endReason));
        Assert.Equal(bots[0].EndOfMatch!.Value.winnerPlayerIndex.Value, bots[1].EndOfMatch!.Value.winnerPlayerIndex.Value);
    }

    [Fact]
    public void A_player_who_leaves_mid_match_hands_the_other_the_win_and_the_report_says_one()
    {
        using var room = new Room(withMatch: true);
        room.Start("7700", "room-1", "secret");
        room.Bot("bot-a", seed: 1);
        // Without a leave delay this bot stays after the end, so the room keeps one player, the
        // last report is "1" and the room does not quit.
        room.Bot("bot-b", seed: 2, leaveDelay: null);
        Assert.True(room.Host.RunUntil(() => room.Reports.Summary.Contains("2,started"), MatchFrames), Diagnose(room));
        room.Host.RunFor(5);
        BotPlayer stayer = room.BotAt(1)!;
        int leaverIndex = room.BotAt(0)!.playerIndex;

        room.BotManager(0).StopClient();
        Assert.True(room.Host.RunUntil(() => stayer.EndOfMatch is not null, MatchFrames), Diagnose(room));

        EndGameMessage end = stayer.EndOfMatch!.Value;
        Assert.Equal(EndGameReason.OpponentLeft, end.endReason);
        Assert.Equal(stayer.netId, end.winnerPlayerIndex.Value);
        Assert.Equal(leaverIndex, end.leftPlayerID);
        Assert.Equal("1", room.Reports.Summary.Last());
        Assert.False(room.Lifetime.HasQuit);
    }

    [Fact]
    public void A_visitor_who_leaves_before_registering_leaves_the_match_untouched_and_the_room_still_ends()
    {
        using var room = new Room(withMatch: true);
        room.Start("7700", "room-1", "secret");
        Server match = room.World.Scenes.Active.FindObjectOfType<Server>()!;

        NetworkClient visitor = room.Join("visitor");
        Assert.True(room.RunWithoutTimeUntil(() => visitor.IsConnected), Diagnose(room));
        visitor.Disconnect();

        // The clocks stand still here, so the periodic empty-room check cannot be what ends the
        // room; the visitor's departure has to.
        Assert.True(room.RunWithoutTimeUntil(() => room.Lifetime.HasQuit), Diagnose(room));
        Assert.Empty(match.gameState.players);
        // Only the report that the room listens: a visitor who never registered is never counted.
        room.RunUntilReports(1);
        Assert.Equal(["0"], room.Reports.Summary);
    }

    private static string Diagnose(Room room) =>
        $"Reports: {string.Join(" | ", room.Reports.Summary)}\nLog:\n{string.Join("\n", room.Logs.Entries.TakeLast(40))}";
}
