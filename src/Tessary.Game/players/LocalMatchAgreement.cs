using System.Globalization;

namespace Tessary;

/// <summary>
/// Compares, at every turn end of a local match, each bot's own copy (as its solver left it after the
/// turn's plays, attacks and notices, before the next snapshot) with the server's state at the moment
/// the server told that end: both players' hand, board and graveyard with every card's stats (the
/// opponent's hand as its size), Life, Mana and both wallets. Attach it after every frame.
/// </summary>
public sealed class LocalMatchAgreement
{
    private static readonly string[] ComparedZones = [ZoneNames.Hand, ZoneNames.Board, ZoneNames.Graveyard];

    private readonly LocalBotMatch match;
    private readonly HashSet<BotPlayer> watched = [];
    private readonly Dictionary<uint, Queue<string>> serverTurnEnds = [];
    private Server? watchedServer;

    public LocalMatchAgreement(LocalBotMatch match) => this.match = match;

    /// <summary>Turn ends compared, one per bot and turn.</summary>
    public int TurnEndsChecked { get; private set; }

    /// <summary>Each disagreement: where, then the server's and the client's lines that differ.</summary>
    public List<string> Mismatches { get; } = [];

    /// <summary>Starts watching the server and the bots as they appear.</summary>
    public void Attach()
    {
        if (match.MatchServer is { } server && watchedServer != server)
        {
            watchedServer = server;
            server.TurnEnded += RecordServerTurnEnd;
        }

        for (int i = 0; i < match.BotManagers.Count; i++)
        {
            if (match.Bot(i) is { } bot && watched.Add(bot))
                bot.TurnEnded += CompareTurnEnd;
        }
    }

    /// <summary>Steps the match until both bots heard its end, watching every turn end; false when the frames ran out first.</summary>
    public bool RunToEnd(int maxFrames) => match.Host.RunUntil(() =>
    {
        Attach();
        return match.IsOver;
    }, maxFrames);

    /// <summary>One line per compared thing, as the viewer <paramref name="own"/> should see it.</summary>
    public static string View(PlayerInfo own, PlayerInfo? other, bool serverSide)
    {
        var lines = new List<string>();
        Describe(lines, "own", own, hiddenHand: false, serverSide);
        if (other is not null)
            Describe(lines, "opponent", other, hiddenHand: true, serverSide);
        return string.Join("\n", lines);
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
            Mismatches.Add($"bot {bot.netId} heard a turn end the server never recorded");
            return;
        }

        string expected = ends.Dequeue();
        string actual = View(bot.playerInfo, bot.opponentInfo, serverSide: false);
        if (expected != actual)
            Mismatches.Add($"turn end in round {watchedServer?.currentTurn}, bot {bot.netId}:\n{Diff(expected, actual)}");
    }

    private static void Describe(List<string> lines, string who, PlayerInfo player, bool hiddenHand, bool serverSide)
    {
        foreach (string zone in ComparedZones)
        {
            if (!player.namedZones.TryGetValue(zone, out RuntimeZone? held))
                continue;
            if (zone == ZoneNames.Hand && hiddenHand)
                lines.Add($"{who} hand size: {(serverSide ? held.cards.Count : held.numCards)}");
            else
                lines.Add($"{who} {zone}: {string.Join(" ", held.cards.Select(CardText))}");
        }

        lines.Add($"{who} {string.Join(" ", player.stats.Values.Select(s => $"{s.name} {s.effectiveValue.ToString(CultureInfo.InvariantCulture)}"))}");
        lines.Add($"{who} exchange: {Wallet(player.exchangeWalletBalances)}");
        lines.Add($"{who} cold: {Wallet(player.coldWalletBalances)}");
    }

    private static string CardText(RuntimeCard card) =>
        $"{card.cardId}#{card.instanceId}({string.Join("/", card.stats.Values.Select(s => s.effectiveValue.ToString(CultureInfo.InvariantCulture)))})";

    private static string Wallet(OrderedDictionary<Currency, CurrencyBalance> wallet) =>
        string.Join(" ", wallet.Values.Where(b => b.baseBalance != 0).Select(b => $"{b.currency} {b.baseBalance.ToString("R", CultureInfo.InvariantCulture)}"));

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
}
