/*
 * Builds populated snapshot values (stats, cards, players, zones, wallets) as input for protocol
 * tests. The larger builders nest the smaller ones, so changing a stat's values also changes the
 * cards and players built from it. The optional parameters vary an id or a scale while the rest
 * stays fixed.
 */
using Tessary.Networking.Wire;

namespace Tessary.Tests;

/// <summary>Populated snapshot records shared by the protocol tests.</summary>
internal static class ProtocolFixtures
{
    /// <summary>
    /// The bounds and the second modifier include negative numbers, so a codec that treats them as
    /// unsigned cannot return an equal value.
    /// </summary>
    public static NetStat Stat(int statId = 1) => new()
    {
        statId = statId,
        baseValue = 5,
        originalValue = 4,
        minValue = -3,
        maxValue = 99,
        modifiers = [new NetModifier(2, 0), new NetModifier(-1, 3)],
    };

    public static NetCard Card(int instanceId = 7) => new()
    {
        cardId = 12,
        instanceId = instanceId,
        stats = [Stat(1), Stat(2)],
        keywords = [new NetKeyword(3, 7), new NetKeyword(4, 0)],
    };

    /// <summary>
    /// Zone 2 has null cards with a count of 30, while zone 4 has an empty list with a count of 0.
    /// A codec that merges null with empty, or derives the count from the list, cannot reproduce
    /// this value.
    /// </summary>
    public static NetPlayerInfo Player(uint netId = 5) => new()
    {
        id = 1,
        netId = netId,
        currentCardInstanceId = 40,
        stats = [Stat(1), Stat(2), Stat(3)],
        staticZones =
        [
            new NetStaticZone { zoneId = 1, cards = [new NetStaticCard(12, 1), new NetStaticCard(13, 2)], numCards = 2 },
            new NetStaticZone { zoneId = 2, cards = null, numCards = 30 },
        ],
        dynamicZones =
        [
            new NetDynamicZone { zoneId = 3, cards = [Card(8), Card(9)], numCards = 2 },
            new NetDynamicZone { zoneId = 4, cards = [], numCards = 0 },
        ],
    };

    /// <summary>A shared pile: its cards' stats carry only id and base value.</summary>
    public static NetSharedZone SharedZone(int zoneId = 6) => new()
    {
        zoneId = zoneId,
        cards = [new NetCard { cardId = 50, instanceId = 1, stats = [new NetStat { statId = 1, baseValue = 3 }], keywords = [new NetKeyword(9, 1)] }],
        numCards = 1,
    };

    /// <summary>A full wallet: the seven currencies in order.</summary>
    public static List<CurrencyBalanceData> Wallet(float scale = 1f) =>
        Enum.GetValues<Currency>().Select(c => new CurrencyBalanceData(c, ((int)c + 0.25f) * scale)).ToList();

    public static NetId Id(uint value) => new(value);
}
