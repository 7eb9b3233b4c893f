using System.Text.RegularExpressions;
using Tessary.Engine.Diagnostics;

namespace Tessary.Integration.Tests.Match;

/// <summary>
/// Watches a local match. At every turn end, before the next snapshot, it compares each bot's own copy
/// (as its solver left it after the turn's plays, attacks and notices) with the server's state at the
/// moment the server told that end: both players' zones with every card's stats, Life, Mana and wallets.
/// At every turn start it checks the snapshot loader the same way. It reads the winner the server chose
/// from the server's log.
/// </summary>
public sealed partial class MatchObserver
{
    private readonly LocalBotMatch match;
    private readonly HashSet<BotPlayer> watched = [];

    // Player ids to identities as the server had them; departures after the end empty its list.
    private readonly Dictionary<int, uint> identities = [];

    public MatchObserver(LocalBotMatch match, MemoryLogSink log)
    {
        this.match = match;
        Log = log;
        Agreement = new LocalMatchAgreement(match);
    }

    public MemoryLogSink Log { get; }

    /// <summary>Disagreements at turn starts (the snapshot loader) and at turn ends (the client's own resolution).</summary>
    public IEnumerable<string> Mismatches => startMismatches.Concat(Agreement.Mismatches);

    private readonly List<string> startMismatches = [];

    public int TurnStartsChecked { get; private set; }

    /// <summary>The turn-end comparison of every bot's own copy with the server's.</summary>
    public LocalMatchAgreement Agreement { get; }

    public int TurnEndsChecked => Agreement.TurnEndsChecked;

    /// <summary>Call after every frame: starts watching bots as they appear.</summary>
    public void Attach()
    {
        foreach (PlayerInfo player in match.MatchServer?.gameState.players ?? [])
            identities[player.id] = player.netId;
        Agreement.Attach();
        for (int i = 0; i < 2; i++)
        {
            if (match.Bot(i) is { } bot && watched.Add(bot))
                bot.TurnStarted += Compare;
        }
    }

    /// <summary>Runs the match to its end with the observer attached; false when the frames ran out.</summary>
    public bool RunToEnd(int maxFrames) => match.Host.RunUntil(() =>
    {
        Attach();
        return match.IsOver;
    }, maxFrames);

    /// <summary>The identity of the player the server's end of match named, or 0 for none.</summary>
    public uint ServerWinner()
    {
        LogEntry ended = Log.Entries.Last(e => e.Source == "server" && e.Message.StartsWith("Match ended", StringComparison.Ordinal));
        System.Text.RegularExpressions.Match found = WinnerLine().Match(ended.Message);
        if (!found.Success)
            return 0;
        int id = int.Parse(found.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        return identities.TryGetValue(id, out uint netId)
            ? netId
            : throw new InvalidOperationException($"The server named player {id}, whom it never had.");
    }

    public IEnumerable<LogEntry> Errors => Log.AtLeast(LogLevel.Error);

    private void Compare(BotPlayer bot, StartTurnMessage msg)
    {
        TurnStartsChecked++;
        GameState server = match.MatchServer!.gameState;
        PlayerInfo? own = server.players.FirstOrDefault(p => p.netId == bot.netId);
        PlayerInfo? other = server.players.FirstOrDefault(p => p.netId != bot.netId);
        if (own is null || other is null)
        {
            startMismatches.Add($"round {msg.turn}: the server lacks a player of bot {bot.netId}");
            return;
        }

        string where = $"round {msg.turn}, bot {bot.netId}";
        Same($"{where}: own hand", Cards(own, "Hand"), Cards(bot.playerInfo, "Hand"));
        Same($"{where}: own board", Cards(own, "Board"), Cards(bot.playerInfo, "Board"));
        Same($"{where}: own Life and Mana", Stats(own), Stats(bot.playerInfo));
        Same($"{where}: opponent's board", Cards(other, "Board"), Cards(bot.opponentInfo, "Board"));
        Same($"{where}: opponent's Life and Mana", Stats(other), Stats(bot.opponentInfo));
        Same($"{where}: opponent's hand size", other.namedZones["Hand"].cards.Count.ToString(), bot.opponentInfo.namedZones["Hand"].numCards.ToString());
    }

    private void Same(string what, string expected, string actual)
    {
        if (expected != actual)
            startMismatches.Add($"{what}: server {expected}, client {actual}");
    }

    private static string Cards(PlayerInfo player, string zone) =>
        string.Join(" ", player.namedZones[zone].cards.Select(c => $"{c.cardId}#{c.instanceId}({Stat(c.namedStats, "Attack")}/{Stat(c.namedStats, "Life")})"));

    private static string Stats(PlayerInfo player) => $"Life {Stat(player.namedStats, "Life")} Mana {Stat(player.namedStats, "Mana")}";

    private static string Stat(IDictionary<string, Stat> stats, string name) =>
        stats.TryGetValue(name, out Stat? stat) ? stat.effectiveValue.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-";

    [GeneratedRegex(@"winner: player (\d+)")]
    private static partial Regex WinnerLine();
}
