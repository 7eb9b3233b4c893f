namespace Tessary;

/// <summary>
/// What goes into the shared piles at the start of a match: the whale deck with "MID GAME" and
/// "END GAME" placed by game type, and the market piles without the cards a game type leaves out.
/// </summary>
public static class SharedZoneBuilder
{
    public const string WhaleCardType = "Whale";
    public const string MidGameName = "MID GAME";
    public const string EndGameName = "END GAME";
    public const string AdvanceKeyword = "Advance";

    /// <summary>Market cards whose lower-case name starts with one of these never enter a pile.</summary>
    public static IReadOnlyList<string> ExcludedMarketPrefixes { get; } = ["immunity", "aping"];

    /// <summary>
    /// The whale deck, top first. <paramref name="copies"/> gives the whale-pile copies of (type id, card id);
    /// <paramref name="shuffle"/> shuffles the pool in place.
    /// </summary>
    public static List<Card> WhaleDeck(GameConfiguration config, GameType gameType, Func<int, int, int> copies, Action<List<Card>> shuffle)
    {
        CardType? whaleType = config.FindCardType(WhaleCardType);
        var pool = new List<Card>();
        if (whaleType is not null)
        {
            foreach (Card card in config.cards.Where(c => c.cardTypeId == whaleType.id))
            {
                int count = copies(whaleType.id, card.id);
                for (int i = 0; i < count; i++)
                    pool.Add(card);
            }
        }

        Card? mid = pool.FirstOrDefault(c => IsNamed(c, MidGameName));
        Card? end = pool.FirstOrDefault(c => IsNamed(c, EndGameName));
        if (mid is not null)
            pool.RemoveAll(c => IsNamed(c, MidGameName));
        if (end is not null)
            pool.RemoveAll(c => IsNamed(c, EndGameName));

        switch (gameType)
        {
            case GameType.Advance:
            {
                shuffle(pool);
                int n = pool.Count;
                if (mid is not null)
                    pool.Insert(n / 3, mid);
                if (end is not null)
                    pool.Insert((2 * n / 3) + (mid is null ? 0 : 1), end);
                return pool;
            }

            case GameType.Basic:
            {
                shuffle(pool);
                List<Card> deck = [.. pool.Take(2)];
                if (mid is not null && deck.Count > 0)
                    deck.Insert(1, mid);
                if (end is not null)
                    deck.Add(end);
                return deck;
            }

            default:
                return [];
        }
    }

    /// <summary>The cards of the market pile named <paramref name="zoneName"/>: the card type of that name, shuffled, filtered.</summary>
    public static List<Card> MarketPile(GameConfiguration config, string zoneName, GameType gameType, Action<List<Card>> shuffle)
    {
        CardType? type = config.FindCardType(zoneName);
        if (type is null)
            return [];
        List<Card> cards = [.. config.cards.Where(c => c.cardTypeId == type.id)];
        shuffle(cards);
        cards.RemoveAll(c => IsExcludedFromMarket(config, c, gameType));
        return cards;
    }

    public static bool IsExcludedFromMarket(GameConfiguration config, Card card, GameType gameType)
    {
        string name = (card.name ?? "").ToLowerInvariant();
        if (ExcludedMarketPrefixes.Any(prefix => name.StartsWith(prefix, StringComparison.Ordinal)))
            return true;
        return gameType == GameType.Basic && card.HasKeyword(config, AdvanceKeyword);
    }

    private static bool IsNamed(Card card, string name) => string.Equals(card.name, name, StringComparison.OrdinalIgnoreCase);
}
