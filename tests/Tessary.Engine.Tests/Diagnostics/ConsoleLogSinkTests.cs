using Tessary.Engine.Diagnostics;

namespace Tessary.Engine.Tests.Diagnostics;

public class ConsoleLogSinkTests
{
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    [Fact]
    public void A_line_has_the_time_the_level_the_source_and_the_message_without_markup_and_levels_below_the_setting_are_left_out()
    {
        var output = new StringWriter();
        var sink = new ConsoleLogSink(output, new FixedTime(new DateTimeOffset(2026, 1, 2, 4, 4, 5, 678, TimeSpan.FromHours(1))))
        {
            MinimumLevel = LogLevel.Warning,
        };

        sink.Write(LogLevel.Info, "bot", "not shown");
        sink.Write(LogLevel.Warning, "gameserver", "<color=green>Buy Sell Phase</color>");
        sink.Write(LogLevel.Error, "bot", "failed");

        Assert.Equal(
            ["2026-01-02T03:04:05.678Z warn  [gameserver] Buy Sell Phase", "2026-01-02T03:04:05.678Z error [bot] failed"],
            output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [InlineData("<color=green>Buy Sell Phase</color>", "Buy Sell Phase")]
    [InlineData("<b>bold</b> and <COLOR=#FF0000>red</COLOR> <size=120%>big</size>", "bold and red big")]
    [InlineData("1 < 2 and a <tag> that is no markup", "1 < 2 and a <tag> that is no markup")]
    [InlineData("Player <i>Eve</i> played <color=red><b>Rug Pull</b></color>", "Player Eve played Rug Pull")]
    public void Markup_tags_are_stripped_and_other_angle_brackets_kept(string text, string expected) =>
        Assert.Equal(expected, RichText.Strip(text));

    [Theory]
    [InlineData(null, LogLevel.Info, true)]
    [InlineData("", LogLevel.Info, true)]
    [InlineData("INFO", LogLevel.Info, true)]
    [InlineData("warn", LogLevel.Warning, true)]
    [InlineData("Warning", LogLevel.Warning, true)]
    [InlineData(" error ", LogLevel.Error, true)]
    [InlineData("verbose", LogLevel.Info, false)]
    public void The_level_setting_names_a_level_or_is_refused_with_its_value(string? value, LogLevel expected, bool usable)
    {
        bool read = LogLevelSetting.TryRead(name => name == LogLevelSetting.Variable ? value : null, out LogLevel level, out string problem);

        Assert.Equal((usable, expected), (read, level));
        Assert.Equal(usable, problem.Length == 0);
        if (!usable)
            Assert.Contains($"TESSARY_LOG_LEVEL is \"{value}\"", problem, StringComparison.Ordinal);
    }
}
