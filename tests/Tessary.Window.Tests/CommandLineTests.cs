/*
 * Calls the program's Main inside the test process and checks the exit code it returns. The
 * network tests first obtain a port number from the system: one gives the port back so that
 * nothing answers there, the other holds it for the whole call.
 */
using Tessary.App;

namespace Tessary.Window.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each entry is one argument list. Some lack something they depend on, such as a value after
    /// "--frames" or a frame count beside "--screenshot"; others have a value out of range, such as
    /// port 70000 when the highest is 65535. In "--data-dir --drive" an option stands where the
    /// folder should be.
    /// </summary>
    public static TheoryData<string[]> Refused => new()
    {
        new[] { "bogus" },
        new[] { "host" },
        new[] { "client", "--width", "0" },
        new[] { "client", "--height", "-5" },
        new[] { "client", "--frames", "many" },
        new[] { "client", "--frames" },
        new[] { "client", "--screenshot", "frame.bmp", "--frames", "1" },
        new[] { "client", "--screenshot", "frame.png" },
        new[] { "client", "--colour", "red" },
        new[] { "client", "--bogus" },
        new[] { "--data-dir" },
        new[] { "client", "--data-dir", "--drive" },
        new[] { "--data-dir", "/etc/hostname" },
        new[] { "bot-match", "--type", "x" },
        new[] { "bot-match", "--transport", "udp" },
        new[] { "bot-match", "--seed" },
        new[] { "bot", "--port", "70000" },
        new[] { "bot", "--master", "rooms.example" },
        new[] { "bot", "--master", "http://127.0.0.1:5080", "--user", "alice" },
        new[] { "bot", "--master", "http://127.0.0.1:5080", "--user", "alice", "--password", "pw", "--room", "steal" },
    };

    // A command line that cannot be used is refused before any window opens.
    [Theory]
    [MemberData(nameof(Refused))]
    public void Unusable_command_lines_exit_with_the_usage_code(string[] args) =>
        Assert.Equal(64, Tessary.App.Program.Main(args));

    [Fact]
    public void Help_exits_cleanly() => Assert.Equal(0, Tessary.App.Program.Main(["--help"]));

    // Nothing listens there: the sign-up fails at once and the bot stops instead of waiting for a room.
    [Fact]
    public void A_bot_whose_master_server_is_down_says_so_and_exits_1()
    {
        using var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        // Stopped before Main runs, so the connection is refused instead of being accepted and
        // left without an answer.
        probe.Stop();

        Assert.Equal(1, Tessary.App.Program.Main(["bot", "--master", $"http://127.0.0.1:{port}", "--user", "alice", "--password", "alice-password", "--room", "join"]));
    }

    [Theory]
    [InlineData("tcp")]
    [InlineData("kcp")]
    public void A_bot_match_on_a_busy_port_exits_with_69(string transport)
    {
        using var tcp = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Any, 0);
        tcp.Start();
        int port = ((System.Net.IPEndPoint)tcp.LocalEndpoint).Port;
        // Takes the same number for UDP as the TCP listener holds, because KCP runs over UDP. Both
        // sockets stay bound until the method ends, so either transport finds its port taken.
        using var udp = new System.Net.Sockets.UdpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Any, port));

        Assert.Equal(69, Tessary.App.Program.Main(["bot-match", "--transport", transport, "--port", port.ToString()]));
    }
}
