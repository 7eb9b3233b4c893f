/*
 * Checks how a game server reads its start arguments and, when told to, its internal id from
 * standard input. TryParse either gives a complete GameServerCommandLine or null with a problem
 * text, and the two tables cover those outcomes. An internal id of "-" parses with no id, and
 * ReadInternalId then takes it from the first input line. The id is a secret, so several tests
 * also check that it stays out of messages and text forms.
 */
using Tessary;

namespace Strelm.Tests;

/// <summary>
/// The arguments are, in order, the port, the room id, the internal id and an optional game type.
/// </summary>
public class GameServerCommandLineTests
{
    /// <summary>
    /// Only "1" selects Advance. A missing, unreadable or unknown game type falls back to Basic
    /// instead of refusing the start, and arguments after the fourth are ignored.
    /// </summary>
    public static TheoryData<string[], GameType> Accepted => new()
    {
        { ["7700", "room-1", "secret"], GameType.Basic },
        { ["7700", "room-1", "secret", "0"], GameType.Basic },
        { ["7700", "room-1", "secret", "1"], GameType.Advance },
        { ["7700", "room-1", "secret", "x"], GameType.Basic },
        { ["7700", "room-1", "secret", "2"], GameType.Basic },
        { ["65535", "room-1", "secret", "1", "extra"], GameType.Advance },
    };

    /// <summary>
    /// Each row from the third on spoils a single argument, and the text beside it must appear in
    /// the problem. Ports must lie between 1 and 65535 and have no leading space; ids may not hold
    /// spaces or line breaks, and 257 characters is too long for the internal id.
    /// </summary>
    public static TheoryData<string[], string> Refused => new()
    {
        { [], "at least 3" },
        { ["7700", "room-1"], "at least 3" },
        { ["0", "room-1", "secret"], "port" },
        { ["70000", "room-1", "secret"], "port" },
        { ["abc", "room-1", "secret"], "port" },
        { ["-1", "room-1", "secret"], "port" },
        { [" 7700", "room-1", "secret"], "port" },
        { ["7700", "", "secret"], "room id" },
        { ["7700", "room 1", "secret"], "room id" },
        { ["7700", "room-1", "sec\nret"], "internal id" },
        { ["7700", "room-1", new string('s', 257)], "internal id" },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Usable_arguments_give_the_room_and_its_game_type(string[] arguments, GameType expected)
    {
        Assert.True(GameServerCommandLine.TryParse(arguments, out GameServerCommandLine? line, out _));

        // Compares the whole parsed value, so the port, both ids and the game type are checked
        // together.
        Assert.Equal(new GameServerCommandLine(ushort.Parse(arguments[0]), "room-1", "secret", expected), line);
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void Missing_or_unusable_arguments_are_refused_with_the_reason(string[] arguments, string reason)
    {
        Assert.False(GameServerCommandLine.TryParse(arguments, out GameServerCommandLine? line, out string problem));

        Assert.Null(line);
        Assert.Contains(reason, problem);
        // Both "secret" and "sec\nret" begin with these letters, so a message that echoed either
        // id would be caught.
        Assert.DoesNotContain("sec", problem);
    }

    [Fact]
    public void The_internal_id_stays_out_of_the_text_form()
    {
        Assert.True(GameServerCommandLine.TryParse(["7700", "room-1", "s3cr3t-value"], out GameServerCommandLine? line, out _));

        // A text form that listed all properties would reveal the id wherever the command line is
        // logged.
        Assert.DoesNotContain("s3cr3t", line.ToString());
    }

    /// <summary>
    /// Either line ending is cut off, text after the first line is ignored, and a last line without
    /// an ending still counts. An empty line or an id with a space gives null.
    /// </summary>
    [Theory]
    [InlineData("4fd1c0ffee\n", "4fd1c0ffee")]
    [InlineData("4fd1c0ffee\r\nmore", "4fd1c0ffee")]
    [InlineData("4fd1c0ffee", "4fd1c0ffee")]
    [InlineData("", null)]
    [InlineData("\n", null)]
    [InlineData("has space\n", null)]
    public void The_internal_id_comes_from_the_first_line_of_the_standard_input_when_the_command_line_says_dash(string input, string? expected)
    {
        Assert.True(GameServerCommandLine.TryParse(["7700", "room-1", "-"], out GameServerCommandLine? line, out _));

        string? id = GameServerCommandLine.ReadInternalId(new StringReader(input), out string problem);

        // The dash is not kept as an id: null tells the caller that it still has to be read from
        // the input.
        Assert.Null(line!.InternalId);
        Assert.Equal(expected, id);
        // The problem text names the standard input exactly when no id was obtained.
        Assert.Equal(expected is null, problem.Contains("standard input", StringComparison.Ordinal));
    }

    [Fact]
    public void An_endless_line_on_the_standard_input_is_refused_after_a_bounded_read()
    {
        var endless = new StringReader(new string('a', 1_000_000));

        Assert.Null(GameServerCommandLine.ReadInternalId(endless, out _));
        // Peek gives -1 at the end of the input, so a value of 0 or more proves that the reader
        // stopped before the millionth character.
        Assert.True(endless.Peek() >= 0, "the whole input was read");
    }
}
