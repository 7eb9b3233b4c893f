using Tessary.Engine.Diagnostics;

namespace Tessary.Benchmarks.Match;

/// <summary>
/// Drops the match's story and counts what a report needs: the bots' plays by card name, the attacks
/// and plays the server dropped, and anything that went wrong.
/// </summary>
public sealed class QuietLogSink : ILogSink
{
    private const string Plays = "Bot: plays the ";

    public int CardsPlayed { get; private set; }

    public int Problems { get; private set; }

    /// <summary>Attacks the server refused for what its copy held (a stale view of the attacker's client).</summary>
    public int AttacksDroppedForState { get; private set; }

    /// <summary>Attacks the server refused because the turn had passed.</summary>
    public int AttacksDroppedForTurn { get; private set; }

    public int PlaysDropped { get; private set; }

    /// <summary>The server's words on the first attack or play it dropped, or none.</summary>
    public string? FirstDrop { get; private set; }

    public int ServerWarnings { get; private set; }

    public Dictionary<string, int> PlaysByCard { get; } = new(StringComparer.Ordinal);

    public void Write(LogLevel level, string source, string message)
    {
        if (level >= LogLevel.Error)
            Problems++;
        if (source == "server")
        {
            if (level == LogLevel.Warning)
                ServerWarnings++;
            if (message.Contains("dropped", StringComparison.Ordinal) && (message.StartsWith("Attack", StringComparison.Ordinal) || message.StartsWith("Card play", StringComparison.Ordinal)))
                FirstDrop ??= message;
            if (message.StartsWith("Attack", StringComparison.Ordinal) && message.Contains("dropped", StringComparison.Ordinal))
            {
                if (message.Contains("not that player's turn", StringComparison.Ordinal))
                    AttacksDroppedForTurn++;
                else
                    AttacksDroppedForState++;
            }
            else if (message.StartsWith("Card play", StringComparison.Ordinal) && message.Contains("dropped", StringComparison.Ordinal))
            {
                PlaysDropped++;
            }

            return;
        }

        if (!message.StartsWith(Plays, StringComparison.Ordinal))
            return;
        CardsPlayed++;
        // "Bot: plays the creature Name#12." / "the spell Name#3." / "the whale card Name#0."
        string rest = message[Plays.Length..];
        foreach (string kind in new[] { "creature ", "spell ", "whale card " })
        {
            if (!rest.StartsWith(kind, StringComparison.Ordinal))
                continue;
            string name = rest[kind.Length..];
            int hash = name.LastIndexOf('#');
            name = hash >= 0 ? name[..hash] : name.TrimEnd('.');
            PlaysByCard[name] = PlaysByCard.GetValueOrDefault(name) + 1;
            break;
        }
    }
}
