using Tessary.Engine.Diagnostics;

namespace Tessary.Engine.Tests.Diagnostics;

public class LogTextTests
{
    [Theory]
    [InlineData("alice", "\"alice\"")]
    [InlineData("bob\n[info] [server] Player 0 won", "\"bob\\u000a[info] [server] Player 0 won\"")]
    [InlineData("\u001b[2Jeve", "\"\\u001b[2Jeve\"")]
    [InlineData("rtl\u202egnp.exe", "\"rtl\\u202egnp.exe\"")]
    [InlineData("quote\" and \\", "\"quote\\\" and \\\\\"")]
    [InlineData(null, "(none)")]
    public void Outside_text_stays_on_one_line_and_shows_what_it_hides(string? text, string expected) =>
        Assert.Equal(expected, LogText.Quote(text));

    [Fact]
    public void A_long_text_is_cut_and_says_how_long_it_was() =>
        Assert.Equal("\"aaaa\" (cut from 65000 characters)", LogText.Quote(new string('a', 65000), maxLength: 4));
}
