namespace Tessary;

/// <summary>Makes match cards from library cards: fresh stats copied from the library, the library's keywords.</summary>
public static class CardInstances
{
    public static RuntimeCard FromLibrary(Card library, int instanceId, PlayerInfo? owner)
    {
        var card = new RuntimeCard { cardId = library.id, instanceId = instanceId, ownerPlayer = owner };
        foreach (Stat stat in library.stats)
            card.AddStat(stat.CopyWithoutModifiers());
        foreach (RuntimeKeyword keyword in library.keywords)
            card.keywords.Add(new RuntimeKeyword(keyword.keywordId, keyword.valueId));
        return card;
    }

    /// <summary>Adds the cards to the zone in order, numbered from 0; a full zone refuses the rest, but every card is counted.</summary>
    public static void FillSharedZone(RuntimeZone zone, IReadOnlyList<Card> cards)
    {
        for (int i = 0; i < cards.Count; i++)
            zone.AddCard(FromLibrary(cards[i], i, owner: null));
    }
}
