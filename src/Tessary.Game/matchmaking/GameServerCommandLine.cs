using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Tessary;
using Tessary.Engine.Diagnostics;

namespace Strelm;

/// <summary>
/// The game-server process's arguments: listening port, room id, room internal id and, optionally, the
/// game type number. The internal id is a secret of the room: it is never logged or printed. In its place
/// "-" says it comes as the first line of the standard input, where other users of the machine cannot
/// read it (the command line they can); <see cref="InternalId"/> is then null.
/// </summary>
public sealed record GameServerCommandLine(ushort Port, string RoomId, string? InternalId, GameType GameType)
{
    public const string Usage = "usage: tessary-gameserver <port 1-65535> <room id> <room internal id, or - to read it from the standard input> [game type: 0 Basic, 1 Advance]";

    /// <summary>The internal id's place on the command line when it comes on the standard input.</summary>
    public const string FromStandardInput = "-";

    /// <summary>Ids longer than this are refused: the master server's are a few dozen characters.</summary>
    public const int MaxIdLength = 256;

    /// <summary>
    /// Reads the arguments that follow the program's name. False, with the problem, when the port is not a
    /// number from 1 to 65535 or an id is missing or unusable. A game type other than 0 or 1 gives
    /// <see cref="GameType.Basic"/> with a warning; more than four arguments are ignored with a warning.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> arguments, [NotNullWhen(true)] out GameServerCommandLine? line, out string problem)
    {
        line = null;
        if (arguments.Count < 3)
        {
            problem = $"expected at least 3 arguments, got {arguments.Count}";
            return false;
        }

        if (!ushort.TryParse(arguments[0], NumberStyles.None, CultureInfo.InvariantCulture, out ushort port) || port == 0)
        {
            problem = "the port must be a whole number from 1 to 65535";
            return false;
        }

        if (!IsUsableId(arguments[1]))
        {
            problem = $"the room id must be 1 to {MaxIdLength} characters without spaces or control characters";
            return false;
        }

        if (arguments[2] != FromStandardInput && !IsUsableId(arguments[2]))
        {
            problem = $"the room internal id must be 1 to {MaxIdLength} characters without spaces or control characters";
            return false;
        }

        if (arguments.Count > 4)
            Log.Warn($"Game server: {arguments.Count - 4} argument(s) after the game type ignored");
        string? internalId = arguments[2] == FromStandardInput ? null : arguments[2];
        line = new GameServerCommandLine(port, arguments[1], internalId, ReadGameType(arguments.Count > 3 ? arguments[3] : null));
        problem = "";
        return true;
    }

    /// <summary>The internal id from the first line of <paramref name="input"/>; null, with the problem, when it is missing or unusable.</summary>
    public static string? ReadInternalId(TextReader input, out string problem)
    {
        // Read a bounded line: the id is a few dozen characters.
        var text = new System.Text.StringBuilder();
        int next;
        while ((next = input.Read()) is not -1 and not '\n' && text.Length <= MaxIdLength)
            text.Append((char)next);
        string id = text.ToString().TrimEnd('\r');
        if (!IsUsableId(id))
        {
            problem = $"the room internal id on the standard input must be one line of 1 to {MaxIdLength} characters without spaces or control characters";
            return null;
        }

        problem = "";
        return id;
    }

    public override string ToString() => $"port {Port}, room {RoomId}, {GameType}";

    private static GameType ReadGameType(string? text)
    {
        if (text is null)
            return GameType.Basic;
        if (text == "0")
            return GameType.Basic;
        if (text == "1")
            return GameType.Advance;
        // Any other number would leave the whale pile empty; the text is not echoed, it may be anything.
        Log.Warn("Game server: the game type is neither 0 (Basic) nor 1 (Advance); the room plays Basic");
        return GameType.Basic;
    }

    private static bool IsUsableId(string text) =>
        text.Length is > 0 and <= MaxIdLength && !text.Any(c => char.IsControl(c) || char.IsWhiteSpace(c));
}
