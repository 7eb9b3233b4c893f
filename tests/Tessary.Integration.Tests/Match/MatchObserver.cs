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
    }

    public MemoryLogSink Log { get; }

    public List<string> Mismatches { get; } = [];

    public int TurnStartsChecked { get; private set; }

    public int TurnEndsChecked { get; private set; }

    // The server's view of each player at each turn end, by identity of the viewer, in the order told.
    private readonly Dictionary<uint, Queue<string>> serverTurnEnds = [];
    private Server? watchedServer;

    /// <summary>Call after every frame: starts watching bots as they appear.</summary>
    public void Attach()
    {
        foreach (PlayerInfo player in match.MatchServer?.gameState.players ?? [])
            identities[player.id] = player.netId;
        if (match.MatchServer is { } server && watchedServer != server)
        {
            watchedServer = server;
            server.TurnEnded += RecordServerTurnEnd;
        }

        for (int i = 0; i < 2; i++)
        {
            if (match.Bot(i) is { } bot && watched.Add(bot))
            {
                bot.TurnStarted += Compare;
                bot.TurnEnded += CompareTurnEnd;
            }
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
            Mismatches.Add($"round {msg.turn}: the server lacks a player of bot {bot.netId}");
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

    private void RecordServerTurnEnd(PlayerInfo? ending)
    {
        GameState server = watchedServer!.gameState;
        foreach (PlayerInfo viewer in server.players)
        {
            PlayerInfo? other = server.players.FirstOrDefault(p => p != viewer);
            if (!serverTurnEnds.TryGetValue(viewer.netId, out Queue<string>? ends))
                serverTurnEnds[viewer.netId] = ends = new Queue<string>();
            ends.Enqueue(View(viewer, other, serverSide: true));
        }
    }

    private void CompareTurnEnd(BotPlayer bot, EndTurnMessage msg)
    {
        TurnEndsChecked++;
        if (!serverTurnEnds.TryGetValue(bot.netId, out Queue<string>? ends) || ends.Count == 0)
        {
            Mismatches.Add($"turn end {TurnEndsChecked}: bot {bot.netId} heard a turn end the server never recorded");
            return;
        }

        string expected = ends.Dequeue();
        string actual = View(bot.playerInfo, bot.opponentInfo, serverSide: false);
        if (expected != actual)
            Mismatches.Add($"turn end of round {watchedServer?.currentTurn}, bot {bot.netId}:\n{Diff(expected, actual)}");
    }

    /// <summary>One line per compared thing: both players' visible zones with card stats, stats and wallets.</summary>
    private static string View(PlayerInfo own, PlayerInfo? other, bool serverSide)
    {
        var lines = new List<string>();
        Describe(lines, "own", own, hiddenHand: false);
        if (other is not null)
            Describe(lines, "opponent", other, hiddenHand: true, serverSide);
        return string.Join("\n", lines);
    }

    private static void Describe(List<string> lines, string who, PlayerInfo player, bool hiddenHand, bool serverSide = false)
    {
        foreach (string zone in new[] { "Hand", "Board", "Graveyard" })
        {
            RuntimeZone held = player.namedZones[zone];
            if (zone == "Hand" && hiddenHand)
                lines.Add($"{who} hand size: {(serverSide ? held.cards.Count : held.numCards)}");
            else
                lines.Add($"{who} {zone}: {string.Join(" ", held.cards.Select(CardText))}");
        }

        lines.Add($"{who} {Stats(player)}");
        lines.Add($"{who} exchange: {Wallet(player.exchangeWalletBalances)}");
        lines.Add($"{who} cold: {Wallet(player.coldWalletBalances)}");
    }

    private static string CardText(RuntimeCard c) =>
        $"{c.cardId}#{c.instanceId}({string.Join("/", c.stats.Values.Select(s => s.effectiveValue.ToString(System.Globalization.CultureInfo.InvariantCulture)))})";

    private static string Wallet(OrderedDictionary<Currency, CurrencyBalance> wallet) =>
        string.Join(" ", wallet.Values.Where(b => b.baseBalance != 0).Select(b => $"{b.currency} {b.baseBalance.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}"));

    private static string Diff(string expected, string actual)
    {
        string[] server = expected.Split('\n');
        string[] client = actual.Split('\n');
        var lines = new List<string>();
        for (int i = 0; i < Math.Max(server.Length, client.Length); i++)
        {
            string s = i < server.Length ? server[i] : "-";
            string c = i < client.Length ? client[i] : "-";
            if (s != c)
                lines.Add($"  server {s}\n  client {c}");
        }

        return string.Join("\n", lines);
    }

    private void Same(string what, string expected, string actual)
    {
        if (expected != actual)
            Mismatches.Add($"{what}: server {expected}, client {actual}");
    }

    private static string Cards(PlayerInfo player, string zone) =>
        string.Join(" ", player.namedZones[zone].cards.Select(c => $"{c.cardId}#{c.instanceId}({Stat(c.namedStats, "Attack")}/{Stat(c.namedStats, "Life")})"));

    private static string Stats(PlayerInfo player) => $"Life {Stat(player.namedStats, "Life")} Mana {Stat(player.namedStats, "Mana")}";

    private static string Stat(IDictionary<string, Stat> stats, string name) =>
        stats.TryGetValue(name, out Stat? stat) ? stat.effectiveValue.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-";

    [GeneratedRegex(@"winner: player (\d+)")]
    private static partial Regex WinnerLine();
}
