using Tessary.Engine.Diagnostics;

namespace Tessary;

/// <summary>
/// Conversions between the live match objects and their snapshot records, and the player and shared
/// pile snapshots with what each viewer may see. No state: the rules data comes in as an argument.
/// </summary>
public static class NetworkingUtils
{
    /// <summary>The base value without modifiers, the limits, and the modifiers in order.</summary>
    public static NetStat GetNetStat(Stat stat)
    {
        var modifiers = new NetModifier[stat.modifiers.Count];
        for (int i = 0; i < modifiers.Length; i++)
            modifiers[i] = new NetModifier(stat.modifiers[i].value, stat.modifiers[i].duration);
        return new NetStat
        {
            statId = stat.statId,
            baseValue = stat.baseValue,
            originalValue = stat.originalValue,
            minValue = stat.minValue,
            maxValue = stat.maxValue,
            modifiers = modifiers,
        };
    }

    /// <summary>A new stat with the snapshot's values and modifiers; its name stays empty.</summary>
    public static Stat GetRuntimeStat(NetStat netStat)
    {
        var stat = new Stat
        {
            statId = netStat.statId,
            name = "",
            originalValue = netStat.originalValue,
            minValue = netStat.minValue,
            maxValue = netStat.maxValue,
        };
        stat.baseValue = netStat.baseValue;
        foreach (NetModifier modifier in netStat.modifiers ?? [])
            stat.modifiers.Add(new Modifier(modifier.value, modifier.duration));
        return stat;
    }

    public static NetKeyword GetNetKeyword(RuntimeKeyword keyword) => new(keyword.keywordId, keyword.valueId);

    public static RuntimeKeyword GetRuntimeKeyword(NetKeyword keyword) => new(keyword.keywordId, keyword.valueId);

    /// <summary>The card with every stat in its stat-table order and its keywords in order.</summary>
    public static NetCard GetNetCard(RuntimeCard card) => new()
    {
        cardId = card.cardId,
        instanceId = card.instanceId,
        stats = card.stats.Values.Select(GetNetStat).ToArray(),
        keywords = card.keywords.Select(GetNetKeyword).ToArray(),
    };

    /// <summary>
    /// A new card without owner. Each stat is stored by id, and by the name of the library card's stat
    /// with that id; a stat id the library card lacks is kept by id only, with a warning.
    /// </summary>
    public static RuntimeCard GetRuntimeCard(NetCard netCard, GameConfiguration config)
    {
        var card = new RuntimeCard { cardId = netCard.cardId, instanceId = netCard.instanceId };
        Card? libraryCard = config.GetCard(netCard.cardId);
        foreach (NetStat netStat in netCard.stats ?? [])
        {
            Stat stat = GetRuntimeStat(netStat);
            card.stats[stat.statId] = stat;
            string? name = libraryCard?.stats.FirstOrDefault(s => s.statId == stat.statId)?.name;
            if (name is null)
                Log.Warn($"Card {netCard.cardId} (instance {netCard.instanceId}) arrived with stat {stat.statId}, which the library card does not define; kept by id only.");
            else
                card.namedStats[name] = stat;
        }

        foreach (NetKeyword keyword in netCard.keywords ?? [])
            card.keywords.Add(GetRuntimeKeyword(keyword));
        return card;
    }

    /// <summary>A wallet as sent: one entry per currency, in currency order (USDC first, ZIL last).</summary>
    public static List<CurrencyBalanceData> GetWalletData(IReadOnlyDictionary<Currency, CurrencyBalance> wallet)
    {
        Currency[] currencies = Enum.GetValues<Currency>();
        var entries = new List<CurrencyBalanceData>(currencies.Length);
        foreach (Currency currency in currencies)
        {
            // Every wallet is created with all seven currencies; a missing one still travels, as zero.
            entries.Add(wallet.TryGetValue(currency, out CurrencyBalance? balance)
                ? balance.ToData()
                : new CurrencyBalanceData(currency, 0));
        }

        return entries;
    }

    /// <summary>The player as it sees itself.</summary>
    public static NetPlayerInfo GetPlayerNetworkState(PlayerInfo player, GameConfiguration config) =>
        GetPlayerSnapshot(player, config, ownerView: true);

    /// <summary>The player as another player sees it.</summary>
    public static NetPlayerInfo GetOpponentNetworkState(PlayerInfo player, GameConfiguration config) =>
        GetPlayerSnapshot(player, config, ownerView: false);

    /// <summary>A shared pile: never hidden; its cards' stats carry only their id and base value.</summary>
    public static NetSharedZone GetNetSharedZone(RuntimeZone zone) => new()
    {
        zoneId = zone.zoneId,
        cards = zone.cards.Select(GetSharedCard).ToArray(),
        numCards = zone.cards.Count,
    };

    /// <summary>One snapshot per shared pile, in the order of the table given.</summary>
    public static NetSharedZone?[] GetNetSharedZones(IEnumerable<RuntimeZone> zones) =>
        zones.Select(GetNetSharedZone).ToArray();

    private static NetPlayerInfo GetPlayerSnapshot(PlayerInfo player, GameConfiguration config, bool ownerView)
    {
        var staticZones = new List<NetStaticZone>();
        var dynamicZones = new List<NetDynamicZone>();
        foreach (RuntimeZone zone in player.zones.Values)
        {
            GameZoneType? definition = config.gameZones.FirstOrDefault(z => z.id == zone.zoneId);
            if (definition is null)
            {
                Log.Warn($"Player {player.id} holds zone {zone.zoneId} ({zone.name}), which the rules do not define; left out of the snapshot.");
                continue;
            }

            bool hiddenFromOpponent = definition.opponentVisibility == ZoneOpponentVisibility.Hidden;
            // The count always comes from the list: some zones are filled without touching their counter.
            int numCards = zone.cards.Count;
            if (definition.type == ZoneType.Static)
            {
                bool hidden = ownerView ? definition.ownerVisibility == ZoneOwnerVisibility.Hidden : hiddenFromOpponent;
                staticZones.Add(new NetStaticZone
                {
                    zoneId = zone.zoneId,
                    cards = hidden ? null : zone.cards.Select(c => new NetStaticCard(c.cardId, c.instanceId)).ToArray(),
                    numCards = numCards,
                });
            }
            else
            {
                // The owner always sees its dynamic zones in full.
                bool hidden = !ownerView && hiddenFromOpponent;
                dynamicZones.Add(new NetDynamicZone
                {
                    zoneId = zone.zoneId,
                    cards = hidden ? null : zone.cards.Select(GetNetCard).ToArray(),
                    numCards = numCards,
                });
            }
        }

        return new NetPlayerInfo
        {
            id = player.id,
            netId = player.netId,
            currentCardInstanceId = player.currentCardInstanceId,
            stats = player.stats.Values.Select(GetNetStat).ToArray(),
            staticZones = [.. staticZones],
            dynamicZones = [.. dynamicZones],
        };
    }

    private static NetCard GetSharedCard(RuntimeCard card) => new()
    {
        cardId = card.cardId,
        instanceId = card.instanceId,
        stats = card.stats.Values.Select(s => new NetStat { statId = s.statId, baseValue = s.baseValue }).ToArray(),
        keywords = card.keywords.Select(GetNetKeyword).ToArray(),
    };
}
