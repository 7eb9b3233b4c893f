namespace Tessary;

/// <summary>
/// One player in a match: stats, zones and two wallets. The by-id and by-name maps hold the same objects
/// and keep insertion order, which the rules iterate in.
/// </summary>
public class PlayerInfo
{
    /// <summary>Position in the match's player list, from 0.</summary>
    public int id;
    public int connectionId;

    /// <summary>The identity of the player's networked object; players are matched by it.</summary>
    public uint netId;
    public string? nickname;
    public int avatar;
    public bool isConnected;
    public bool isHuman;
    public bool isLocalPlayer;
    public readonly OrderedDictionary<int, Stat> stats = new();
    public readonly OrderedDictionary<string, Stat> namedStats = new(StringComparer.Ordinal);
    public readonly OrderedDictionary<int, RuntimeZone> zones = new();
    public readonly OrderedDictionary<string, RuntimeZone> namedZones = new(StringComparer.Ordinal);
    public readonly OrderedDictionary<Currency, CurrencyBalance> exchangeWalletBalances = new();
    public readonly OrderedDictionary<Currency, CurrencyBalance> coldWalletBalances = new();

    /// <summary>The next card instance id to hand out for this player.</summary>
    public int currentCardInstanceId;
    public int numTurn;
    public bool canBuySell;
    public bool isReady;

    public PlayerInfo() => InitializeWallets();

    /// <summary>Gives both wallets a zero balance of every currency, in currency order.</summary>
    public void InitializeWallets()
    {
        foreach (Currency currency in Enum.GetValues<Currency>())
        {
            exchangeWalletBalances[currency] = new CurrencyBalance(currency, 0);
            coldWalletBalances[currency] = new CurrencyBalance(currency, 0);
        }
    }

    /// <summary>Stores the stat under its id and its name.</summary>
    public void AddStat(Stat stat)
    {
        stats[stat.statId] = stat;
        namedStats[stat.name ?? ""] = stat;
    }

    /// <summary>Stores the zone under its id and its name.</summary>
    public void AddZone(RuntimeZone zone)
    {
        zones[zone.zoneId] = zone;
        namedZones[zone.name ?? ""] = zone;
    }

    /// <summary>The card with that instance id in the zone, or none; the zone id must exist.</summary>
    public RuntimeCard? GetCard(int cardInstanceId, int zoneId) =>
        zones[zoneId].cards.FirstOrDefault(c => c.instanceId == cardInstanceId);

    public bool TryGetCard(int cardInstanceId, int zoneId, out RuntimeCard? card)
    {
        card = zones.TryGetValue(zoneId, out RuntimeZone? zone)
            ? zone.cards.FirstOrDefault(c => c.instanceId == cardInstanceId)
            : null;
        return card is not null;
    }

    public TPicture? GetAvatar<TPicture>(IAvatarLookup<TPicture> avatars) => avatars.GetAvatar(avatar);

    /// <summary>USDC plus every other exchange-wallet base balance at its chart price; modifiers do not count.</summary>
    public float GetTotalBalance(IPriceSource prices)
    {
        float total = 0;
        foreach ((Currency currency, CurrencyBalance balance) in exchangeWalletBalances)
        {
            if (currency != Currency.USDC)
                total += balance.baseBalance * prices.GetCurrentValue(currency);
        }

        return exchangeWalletBalances.TryGetValue(Currency.USDC, out CurrencyBalance? usdc) ? total + usdc.baseBalance : total;
    }
}
