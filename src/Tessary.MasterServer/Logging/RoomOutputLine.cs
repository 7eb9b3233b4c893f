using System.Text.RegularExpressions;

namespace Tessary.MasterServer.Logging;

/// <summary>A line a room's game server wrote: its level and message, read from the programs' shared log form.</summary>
public static partial class RoomOutputLine
{
    /// <summary>The line's level and its text after the time stamp; a line of another form is Information, whole.</summary>
    public static (LogLevel Level, string Text) Parse(string line)
    {
        Match match = Form().Match(line);
        if (!match.Success)
            return (LogLevel.Information, line);
        LogLevel level = match.Groups["level"].Value switch
        {
            "warn" => LogLevel.Warning,
            "error" => LogLevel.Error,
            _ => LogLevel.Information,
        };
        return (level, match.Groups["text"].Value);
    }

    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z (?<level>info|warn|error) *(?<text>\[.*)$", RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 2000)]
    private static partial Regex Form();
}
