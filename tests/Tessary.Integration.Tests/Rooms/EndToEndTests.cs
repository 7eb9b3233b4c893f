/*
 * Checks that accounts, the room list, join tickets and a match work together across process
 * borders, once over tcp and once over kcp. Both bots share one host, and each request is awaited
 * through it before the next step begins. The order matters: an account, a login, a room, then the
 * ticket that lets a bot into it. Once both bots have left, the master server's output and a fresh
 * room list must show that the room is gone.
 */
using Strelm;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;

namespace Tessary.Integration.Tests.Rooms;

/// <summary>
/// Everything for real: the master server and each room's game server are child processes; two headless
/// bots (worlds of this process) sign up, log in, meet in a room and play it to its end over each transport.
/// </summary>
public class EndToEndTests
{
    private static readonly TimeSpan Answer = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan Match = TimeSpan.FromMinutes(4);

    [Theory]
    [InlineData("tcp")]
    [InlineData("kcp")]
    public void Two_bots_meet_through_the_master_server_play_the_room_to_its_end_and_the_room_goes(string transport)
    {
        using var master = MasterServerProcess.Start(transport);
        var host = new HeadlessHost(HostMode.RealTime);
        var logs = new MemoryLogSink();
        var config = new ClientConfig { IpAddress = "http://127.0.0.1", Port = master.Port };
        RealTimeBot creator = new(host, "bot-a", transport, 1, logs, config);
        RealTimeBot joiner = new(host, "bot-b", transport, 2, logs, config);
        foreach ((RealTimeBot bot, string name) in new[] { (creator, "alice"), (joiner, "bob") })
        {
            Assert.True(bot.Await(host, c => c.RegisterAsync($"{name}@example.com", name, $"{name}-password"), Answer).IsOk);
            Assert.True(bot.Await(host, c => c.LoginAsync(name, $"{name}-password"), Answer).IsOk);
        }

        CreateGameRoomResponse created = creator.Await(host, c => c.CreateGameRoomAsync("New game", 8, GameType.Basic), Answer);
        Assert.True(created.IsOk, created.Error.detail);
        creator.JoinRoom(created.Success.ip_address, created.Success.port, created.Success.ticket);
        FindGameRoomsResponse found = joiner.Await(host, c => c.FindGameRoomsAsync(), Answer);
        // This case has a master server to itself, so exactly one open room is expected: the
        // creator's, with at most one of its 8 seats taken.
        GameRoom room = Assert.Single(found.Success.game_rooms, r => r.num_players < r.max_players);
        JoinGameRoomResponse joined = joiner.Await(host, c => c.JoinGameRoomAsync(room.id), Answer);
        Assert.True(joined.IsOk, joined.Error.detail);
        // The same port in both answers means both bots were sent to one game server.
        Assert.Equal(created.Success.port, joined.Success.port);
        joiner.JoinRoom(joined.Success.ip_address, joined.Success.port, joined.Success.ticket);

        RealTimeBot[] bots = [creator, joiner];
        // The message is built after the wait returns, so it shows the output as it stood then.
        Assert.True(RealTime.RunUntil(host, () => bots.All(b => b.HasLeft), Match, bots), Diagnose(master, logs));

        Assert.All(bots, b => Assert.Equal(EndGameReason.GameOver, b.Player!.EndOfMatch?.endReason));
        // The list is asked for only after this line, since a room not yet removed could still
        // show up in it.
        Assert.True(master.Process.WaitForLine($"Room {room.id} removed", Answer), Diagnose(master, logs));
        Assert.Contains(master.Process.Lines, l => l.Contains($"Room {room.id} ended: its game server exited with code 0", StringComparison.Ordinal));
        FindGameRoomsResponse after = joiner.Await(host, c => c.FindGameRoomsAsync(), Answer);
        Assert.DoesNotContain(after.Success.game_rooms, r => r.id == room.id);
    }

    private static string Diagnose(MasterServerProcess master, MemoryLogSink logs) =>
        $"Master server:\n{string.Join("\n", master.Process.Lines.TakeLast(40))}\nBots:\n{string.Join("\n", logs.Entries.TakeLast(40))}";
}
