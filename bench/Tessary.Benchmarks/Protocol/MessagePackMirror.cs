/*
 * Copies the game's network messages into plain structs that MessagePack can serialise. The public
 * From overloads for a turn start, a wallet update and a card move are the entry points; the
 * private ones convert the balances, players, cards and stats nested inside them. Null arrays and
 * lists stay null and empty ones stay empty, so the mirror keeps that difference. Network ids are
 * unwrapped to their uint values.
 */
using MessagePack;

namespace Tessary.Benchmarks.Protocol;

/// <summary>
/// The same records annotated for MessagePack in its fastest (integer-keyed array) form, so the
/// comparison serialises exactly the same fields.
/// </summary>
public static class MessagePackMirror
{
    /// <summary>
    /// Each Key is the field's position in the serialised array: value is element 0 and duration
    /// element 1. Changing a number changes the bytes written, and a skipped number still takes up
    /// an element.
    /// </summary>
    [MessagePackObject]
    public struct Modifier
    {
        [Key(0)] public int value;
        [Key(1)] public int duration;
    }

    [MessagePackObject]
    public struct Keyword
    {
        [Key(0)] public int keywordId;
        [Key(1)] public int valueId;
    }

    [MessagePackObject]
    public struct Stat
    {
        [Key(0)] public int statId;
        [Key(1)] public int baseValue;
        [Key(2)] public int originalValue;
        [Key(3)] public int minValue;
        [Key(4)] public int maxValue;
        [Key(5)] public Modifier[]? modifiers;
    }

    /// <summary>
    /// The full form of a card, used in dynamic zones; static zones hold StaticCard, which has the
    /// two ids alone.
    /// </summary>
    [MessagePackObject]
    public struct Card
    {
        [Key(0)] public int cardId;
        [Key(1)] public int instanceId;
        [Key(2)] public Stat[]? stats;
        [Key(3)] public Keyword[]? keywords;
    }

    [MessagePackObject]
    public struct StaticCard
    {
        [Key(0)] public int cardId;
        [Key(1)] public int instanceId;
    }

    [MessagePackObject]
    public struct StaticZone
    {
        [Key(0)] public int zoneId;
        [Key(1)] public StaticCard[]? cards;
        /// <summary>
        /// Copied from the message, not counted from cards, so it keeps its number even when cards
        /// is null.
        /// </summary>
        [Key(2)] public int numCards;
    }

    [MessagePackObject]
    public struct DynamicZone
    {
        [Key(0)] public int zoneId;
        [Key(1)] public Card[]? cards;
        [Key(2)] public int numCards;
    }

    [MessagePackObject]
    public struct PlayerInfo
    {
        [Key(0)] public int id;
        [Key(1)] public uint netId;
        [Key(2)] public int currentCardInstanceId;
        [Key(3)] public Stat[]? stats;
        [Key(4)] public StaticZone[]? staticZones;
        [Key(5)] public DynamicZone[]? dynamicZones;
    }

    /// <summary>
    /// The most deeply nested of the messages: each of its two players leads through dynamic zones,
    /// cards and stats down to modifiers.
    /// </summary>
    [MessagePackObject]
    public struct StartTurn
    {
        [Key(0)] public uint recipientNetId;
        [Key(1)] public bool isRecipientTheActivePlayer;
        [Key(2)] public int activeTurnPlayerId;
        [Key(3)] public int turn;
        [Key(4)] public PlayerInfo player;
        [Key(5)] public PlayerInfo opponent;
        [Key(6)] public bool isNewRound;
    }

    [MessagePackObject]
    public struct Balance
    {
        [Key(0)] public Currency currency;
        [Key(1)] public float baseBalance;
    }

    [MessagePackObject]
    public struct UpdateWallets
    {
        [Key(0)] public uint playerNetId;
        [Key(1)] public List<Balance>? exchangeWalletBalances;
        [Key(2)] public List<Balance>? coldWalletBalances;
    }

    [MessagePackObject]
    public struct MoveCard
    {
        [Key(0)] public uint playerNetId;
        [Key(1)] public int cardInstanceId;
        [Key(2)] public int originZoneId;
        [Key(3)] public int destinationZoneId;
        [Key(4)] public int[]? targetInfo;
    }

    public static StartTurn From(StartTurnMessage m) => new()
    {
        recipientNetId = m.recipientNetId.Value,
        isRecipientTheActivePlayer = m.isRecipientTheActivePlayer,
        activeTurnPlayerId = m.activeTurnPlayerId,
        turn = m.turn,
        player = From(m.player),
        opponent = From(m.opponent),
        isNewRound = m.isNewRound,
    };

    /// <summary>
    /// ConvertAll builds new lists in the same order, choosing the Balance overload by the element
    /// type.
    /// </summary>
    public static UpdateWallets From(UpdateWalletsMessage m) => new()
    {
        playerNetId = m.playerNetId.Value,
        exchangeWalletBalances = m.exchangeWalletBalances?.ConvertAll(From),
        coldWalletBalances = m.coldWalletBalances?.ConvertAll(From),
    };

    /// <summary>
    /// The targetInfo array is shared with the message rather than copied, so a change to its
    /// elements shows in both.
    /// </summary>
    public static MoveCard From(MoveCardMessage m) => new()
    {
        playerNetId = m.playerNetId.Value,
        cardInstanceId = m.cardInstanceId,
        originZoneId = m.originZoneId,
        destinationZoneId = m.destinationZoneId,
        targetInfo = m.targetInfo,
    };

    private static Balance From(CurrencyBalanceData b) => new() { currency = b.currency, baseBalance = b.baseBalance };

    /// <summary>
    /// Static zones need only ids, so their cards are built inline, while cards in dynamic zones go
    /// through the Card overload. ToArray runs each lazy Select at once, so the conversion is
    /// finished before the result is serialised.
    /// </summary>
    private static PlayerInfo From(NetPlayerInfo p) => new()
    {
        id = p.id,
        netId = p.netId.Value,
        currentCardInstanceId = p.currentCardInstanceId,
        stats = p.stats?.Select(From).ToArray(),
        staticZones = p.staticZones?.Select(z => new StaticZone
        {
            zoneId = z.zoneId,
            cards = z.cards?.Select(c => new StaticCard { cardId = c.cardId, instanceId = c.instanceId }).ToArray(),
            numCards = z.numCards,
        }).ToArray(),
        dynamicZones = p.dynamicZones?.Select(z => new DynamicZone
        {
            zoneId = z.zoneId,
            cards = z.cards?.Select(From).ToArray(),
            numCards = z.numCards,
        }).ToArray(),
    };

    private static Card From(NetCard c) => new()
    {
        cardId = c.cardId,
        instanceId = c.instanceId,
        stats = c.stats?.Select(From).ToArray(),
        keywords = c.keywords?.Select(k => new Keyword { keywordId = k.keywordId, valueId = k.valueId }).ToArray(),
    };

    /// <summary>
    /// Field names match on both sides, but the assignments are written by hand: a field added to
    /// NetStat must be added here and given a Key in Stat, or the two forms no longer carry the
    /// same data.
    /// </summary>
    private static Stat From(NetStat s) => new()
    {
        statId = s.statId,
        baseValue = s.baseValue,
        originalValue = s.originalValue,
        minValue = s.minValue,
        maxValue = s.maxValue,
        modifiers = s.modifiers?.Select(m => new Modifier { value = m.value, duration = m.duration }).ToArray(),
    };
}
