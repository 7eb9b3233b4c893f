using Tessary.App;

namespace Tessary.Window.Tests;

public sealed class CommandLineTests
{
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
    };

    // A command line that cannot be used is refused before any window opens.
    [Theory]
    [MemberData(nameof(Refused))]
    public void Unusable_command_lines_exit_with_the_usage_code(string[] args) =>
        Assert.Equal(64, Program.Main(args));

    [Fact]
    public void Help_exits_cleanly() => Assert.Equal(0, Program.Main(["--help"]));
}
