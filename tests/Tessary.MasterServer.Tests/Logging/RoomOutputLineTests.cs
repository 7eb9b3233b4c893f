/*
 * Checks how RoomOutputLine.Parse splits a line printed by a game server into a log level and the
 * text to log.
 */
using Tessary.MasterServer.Logging;

namespace Tessary.MasterServer.Tests.Logging;

public class RoomOutputLineTests
{
    /// <summary>
    /// Stamped lines lose the stamp and the padded level word. Lines without a stamp, such as a
    /// stack trace, stay whole at Information, even one that begins with "error:".
    /// </summary>
    [Theory]
    [InlineData("2026-01-02T03:04:05.678Z info  [gameserver] Room r1 is listening", LogLevel.Information, "[gameserver] Room r1 is listening")]
    [InlineData("2026-01-02T03:04:05.678Z warn  [gameserver] Card play dropped", LogLevel.Warning, "[gameserver] Card play dropped")]
    [InlineData("2026-01-02T03:04:05.678Z error [gameserver] Game server failed", LogLevel.Error, "[gameserver] Game server failed")]
    [InlineData("   at Tessary.Server.EndGame()", LogLevel.Information, "   at Tessary.Server.EndGame()")]
    [InlineData("error: TESSARY_MASTER_PORT is \"abc\"", LogLevel.Information, "error: TESSARY_MASTER_PORT is \"abc\"")]
    public void A_room_line_keeps_its_level_and_loses_its_time_stamp(string line, LogLevel level, string text) =>
        Assert.Equal((level, text), RoomOutputLine.Parse(line));
}
