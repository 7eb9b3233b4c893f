/*
 * Runs the game server as a child process and judges it from outside, by its exit code, its
 * printed lines and the reports a ReportCatcher collects. It must end with 64 for bad arguments,
 * 78 for a bad setting, 69 for a port it cannot listen on, and 0 after help or when a room is
 * over. The bot match and the empty-room test start their room through StartListening, which
 * retries with another port. ChildProcess.WaitForExit reads the output of an ended process to its
 * end, so checks that a line is missing come after it.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Networking.Authentication;

namespace Tessary.Integration.Tests.Rooms;

/// <summary>The real game-server program as a child process: its arguments, its exit codes, its reports.</summary>
public class GameServerProcessTests
{
    public const string Program = "tessary-gameserver.dll";
    /// <summary>
    /// Part of the line the server prints once it listens. Some tests wait for it and others
    /// require its absence, so it must stay in step with the server's wording.
    /// </summary>
    public const string Listening = "is listening on port";

    private static readonly TimeSpan Cap = TimeSpan.FromSeconds(30);

    /// <summary>
    /// In order: no arguments, a missing third one, port 0, a port above 65535 and a port that is
    /// not a number.
    /// </summary>
    public static TheoryData<string[]> UnusableArguments => new()
    {
        { Array.Empty<string>() },
        { ["7700", "room-1"] },
        { ["0", "room-1", "secret"] },
        { ["70000", "room-1", "secret"] },
        { ["abc", "room-1", "secret"] },
    };

    [Theory]
    [MemberData(nameof(UnusableArguments))]
    public void Unusable_arguments_print_the_usage_on_stderr_and_exit_64_without_listening(string[] arguments)
    {
        using var process = ChildProcess.Start(Program, arguments, new Dictionary<string, string?>());

        Assert.Equal(64, process.WaitForExit(Cap));
        Assert.Contains(process.Lines, l => l.StartsWith("usage: tessary-gameserver <port", StringComparison.Ordinal));
        Assert.DoesNotContain(process.Lines, l => l.Contains(Listening, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("TESSARY_TRANSPORT", "udp", "TESSARY_TRANSPORT is \"udp\"")]
    [InlineData("TESSARY_MASTER_PORT", "abc", "TESSARY_MASTER_PORT is \"abc\"")]
    [InlineData("TESSARY_MASTER_IP_ADDRESS", "127.0.0.1:5080", "TESSARY_MASTER_IP_ADDRESS is \"127.0.0.1:5080\"")]
    [InlineData("TESSARY_TIME_SCALE", "0", "TESSARY_TIME_SCALE is \"0\"")]
    public void An_unusable_setting_exits_78_naming_it_without_listening(string variable, string value, string named)
    {
        var environment = new Dictionary<string, string?> { [variable] = value };

        // The arguments are usable, so the one variable is the only thing left to refuse.
        using var process = ChildProcess.Start(Program, [FreePort.Next().ToString(), "room-1", "secret"], environment);

        Assert.Equal(78, process.WaitForExit(Cap));
        Assert.Contains(process.Lines, l => l.Contains(named, StringComparison.Ordinal));
        Assert.DoesNotContain(process.Lines, l => l.Contains(Listening, StringComparison.Ordinal));
    }

    [Fact]
    public void A_hurried_room_says_so_as_it_starts()
    {
        var environment = new Dictionary<string, string?> { ["TESSARY_TIME_SCALE"] = "20" };

        using var process = ChildProcess.Start(Program, [FreePort.Next().ToString(), "room-1", "secret"], environment);

        Assert.True(process.WaitForLine(Listening, Cap), process.Output);
        // Checked with no further wait, so the warning must have arrived by the time the listening
        // line is seen.
        Assert.Contains(process.Lines, l => l.Contains("warn", StringComparison.Ordinal) && l.Contains("20 times faster than real time", StringComparison.Ordinal));
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        using var process = ChildProcess.Start(Program, ["--help"], new Dictionary<string, string?>());

        Assert.Equal(0, process.WaitForExit(Cap));
        Assert.Contains(process.Lines, l => l.StartsWith("usage: tessary-gameserver <port", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("tcp")]
    [InlineData("kcp")]
    public void A_port_in_use_ends_the_process_with_an_error(string transport)
    {
        ushort port = FreePort.Next();
        using Socket taken = transport == "tcp"
            ? new Socket(AddressFamily.InterNetworkV6, SocketType.Stream, ProtocolType.Tcp) { DualMode = true }
            : new Socket(AddressFamily.InterNetworkV6, SocketType.Dgram, ProtocolType.Udp) { DualMode = true };
        // The test takes the port before the process starts and holds it until the method ends. A
        // TCP socket is also set to listen; for UDP binding is enough.
        taken.Bind(new IPEndPoint(IPAddress.IPv6Any, port));
        if (transport == "tcp")
            taken.Listen();
        using var reports = new ReportCatcher();

        using var process = ChildProcess.Start(Program, [port.ToString(), "room-1", "secret"], reports.Environment(transport));

        Assert.Equal(69, process.WaitForExit(Cap));
        Assert.Contains(process.Lines, l => l.Contains(" error [gameserver]", StringComparison.Ordinal) && l.Contains($"cannot listen on port {port}", StringComparison.Ordinal));
        // A room that could not listen reports nothing, not even a count of 0.
        Assert.Empty(reports.Forms);
    }

    [Fact]
    public void Two_bots_are_reported_the_match_start_too_and_the_room_exits_when_the_last_one_leaves()
    {
        using var reports = new ReportCatcher();
        (ChildProcess started, ushort port) = StartListening(p => [p.ToString(), "room-1", "s3cret-id", "0"], reports.Environment());
        using ChildProcess process = started;
        var host = new HeadlessHost(HostMode.RealTime);
        var logs = new MemoryLogSink();
        RealTimeBot[] bots = [new(host, "bot-a", "tcp", 1, logs), new(host, "bot-b", "tcp", 2, logs)];

        // The first bot gets account 1 and the second account 2. Room id and internal id must
        // equal those on the command line, because the ticket's key is derived from the internal
        // id.
        foreach ((RealTimeBot bot, long account) in bots.Zip([1L, 2L]))
            bot.JoinRoom("127.0.0.1", port, Ticket("room-1", "s3cret-id", account));
        // The second bot has to be in a started match for its opponent's leaving to end it with
        // OpponentLeft, so nobody leaves before the start is reported.
        Assert.True(RealTime.RunUntil(host, () => reports.Summary.Contains("2,started"), Cap, bots), Diagnose(process, reports, logs));
        bots[0].Leave();
        // Only the first bot is told to leave; the second must go without being told.
        Assert.True(RealTime.RunUntil(host, () => bots[1].HasLeft, Cap, bots), Diagnose(process, reports, logs));

        Assert.Equal(0, process.WaitForExit(Cap));
        Assert.Equal(EndGameReason.OpponentLeft, bots[1].Player!.EndOfMatch?.endReason);
        // The player count after each change: empty, one in, both in, the start, one left, none
        // left.
        Assert.Equal(["0", "1", "2", "2,started", "1", "0"], reports.Summary);
        // Tickets are keyed by the internal id, so it must not show up in the output.
        Assert.DoesNotContain(process.Lines, l => l.Contains("s3cret-id", StringComparison.Ordinal));
    }

    /// <summary>
    /// The one test that waits out the empty-room check in real time (about 30 seconds); every other wait
    /// on that check runs on a stepped clock.
    /// </summary>
    [Fact]
    [Trait("Duration", "30 s real time")]
    public void Real_time_a_room_nobody_joins_exits_at_the_thirty_second_check()
    {
        using var reports = new ReportCatcher();
        // The room's clock starts after the process does and before the test reads its listening line, which
        // on a loaded machine may come seconds late: the lower bound counts from the start, the upper from the line.
        var sinceStart = Stopwatch.StartNew();
        using ChildProcess process = StartListening(p => [p.ToString(), "room-1", "secret"], reports.Environment()).Process;
        var sinceListening = Stopwatch.StartNew();

        int? exitCode = process.WaitForExit(TimeSpan.FromSeconds(60));

        // A room still running at the 60 second cap gives null, which fails here too.
        Assert.Equal(0, exitCode);
        // Around the 30 second check the bounds leave 2 seconds below and 15 above.
        Assert.True(sinceStart.Elapsed.TotalSeconds >= 28, $"the room exited {sinceStart.Elapsed.TotalSeconds:0.0} s after its process started");
        Assert.True(sinceListening.Elapsed.TotalSeconds <= 45, $"the room exited {sinceListening.Elapsed.TotalSeconds:0.0} s after it listened");
        Assert.Contains(process.Lines, l => l.Contains("nobody is connected", StringComparison.Ordinal));
        Assert.Equal(["0"], reports.Summary);
    }

    /// <summary>
    /// Starts the program on a free port until it listens. Another process on this machine may take the port
    /// between the check and the start; the room then exits 69 having reported nothing, and a new port is tried.
    /// </summary>
    internal static (ChildProcess Process, ushort Port) StartListening(Func<ushort, string[]> arguments, IDictionary<string, string?> environment)
    {
        // The loop ends by returning or by the assertion below. Exit code 69 on attempts 1 to 4
        // leads to another try, while a fifth failure or any other outcome fails the test with the
        // output.
        for (int attempt = 1; ; attempt++)
        {
            ushort port = FreePort.Next();
            var process = ChildProcess.Start(Program, arguments(port), environment);
            if (process.WaitForLine(Listening, Cap))
                return (process, port);
            // No listening line can also mean a process that runs on in silence; WaitForExit then
            // gives null, which is not 69, so there is no retry.
            bool portTaken = process.WaitForExit(Cap) == 69;
            string output = process.Output;
            process.Dispose();
            Assert.True(portTaken && attempt < 5, output);
        }
    }

    /// <summary>A join ticket as the master server makes them for the room with that internal id.</summary>
    internal static string Ticket(string roomId, string internalId, long account) =>
        JoinTicket.Issue(JoinTicket.DeriveKey(internalId), roomId, account, DateTimeOffset.UtcNow.AddMinutes(1));

    internal static string Diagnose(ChildProcess process, ReportCatcher reports, MemoryLogSink logs) =>
        $"Reports: {string.Join(" | ", reports.Summary)}\nGame server:\n{process.Output}\nBots:\n{string.Join("\n", logs.Entries.TakeLast(30))}";
}
