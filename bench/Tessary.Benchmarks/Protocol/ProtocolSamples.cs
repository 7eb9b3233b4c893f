/*
 * Builds the fixed messages that the serializer benchmarks encode and that ProtocolRoundTrips
 * measures and checks. Each call assembles a new message from constants, without randomness, so a
 * size taken from one call holds for the message another call returns.
 */
namespace Tessary.Benchmarks.Protocol;

/// <summary>Representative messages: a turn start with two full snapshots, a wallet update and a card play.</summary>
internal static class ProtocolSamples
{
    public static StartTurnMessage StartTurn() => new()
    {
        recipientNetId = 5u,
        isRecipientTheActivePlayer = true,
        activeTurnPlayerId = 0,
        turn = 4,
        player = Player(0, 5u),
        opponent = Player(1, 6u),
        isNewRound = false,
    };

    public static UpdateWalletsMessage UpdateWallets() => new()
    {
        playerNetId = 5u,
        exchangeWalletBalances = Wallet(1000f),
        coldWalletBalances = Wallet(250f),
    };

    public static MoveCardMessage MoveCard() => new()
    {
        playerNetId = 5u,
        cardInstanceId = 17,
        originZoneId = 2,
        destinationZoneId = 3,
        targetInfo = [1, 24],
    };

    /// <summary>Three stats; a 30-card deck and 5-card graveyard (static), a 6-card hand and 5-card board (dynamic).</summary>
    private static NetPlayerInfo Player(int id, uint netId) => new()
    {
        id = id,
        netId = netId,
        currentCardInstanceId = 47,
        stats = [Stat(1, 20), Stat(2, 0), Stat(3, 5)],
        staticZones =
        [
            new NetStaticZone { zoneId = 1, cards = StaticCards(30, 100), numCards = 30 },
            new NetStaticZone { zoneId = 4, cards = StaticCards(5, 200), numCards = 5 },
        ],
        dynamicZones =
        [
            new NetDynamicZone { zoneId = 2, cards = Cards(6, 300), numCards = 6 },
            new NetDynamicZone { zoneId = 3, cards = Cards(5, 400), numCards = 5 },
        ],
    };

    /// <summary>
    /// Base and original value start equal, and one modifier is attached so that the modifier list
    /// is not encoded empty.
    /// </summary>
    private static NetStat Stat(int statId, int value) => new()
    {
        statId = statId,
        baseValue = value,
        originalValue = value,
        minValue = 0,
        maxValue = 99,
        modifiers = [new NetModifier(1, 2)],
    };

    /// <summary>
    /// Card ids cycle through 10 to 21 while instance ids keep rising: with 30 cards from 100, i =
    /// 12 gives card 10 again, with instance 112.
    /// </summary>
    private static NetStaticCard[] StaticCards(int count, int firstInstance) =>
        Enumerable.Range(0, count).Select(i => new NetStaticCard(10 + i % 12, firstInstance + i)).ToArray();

    /// <summary>
    /// The stats vary with the position: the last of six cards from 300 has card id 15, instance
    /// 305 and stat values 8, 7 and 1.
    /// </summary>
    private static NetCard[] Cards(int count, int firstInstance) =>
        Enumerable.Range(0, count).Select(i => new NetCard
        {
            cardId = 10 + i,
            instanceId = firstInstance + i,
            stats = [Stat(1, 3 + i), Stat(2, 2 + i), Stat(3, 1)],
            keywords = [new NetKeyword(1, 0), new NetKeyword(4, 2)],
        }).ToArray();

    /// <summary>
    /// Holds one balance per Currency value, so a new enum member lengthens the wallets and the
    /// encoded message. A currency with value 0 at scale 1000 gets about 333.33.
    /// </summary>
    private static List<CurrencyBalanceData> Wallet(float scale) =>
        Enum.GetValues<Currency>().Select(c => new CurrencyBalanceData(c, scale * ((int)c + 1) / 3f)).ToList();
}
