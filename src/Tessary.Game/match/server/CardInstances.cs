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

    /// <summary>
    /// The instance ids a player's cards take (its deck, then the creatures its effects create) start here,
    /// one range per registration place, so no two cards of a match share an id; the shared piles number
    /// their cards below the first range.
    /// </summary>
    public const int PlayerInstanceRange = 1_000_000;

    /// <summary>The first instance id of the player registered in place <paramref name="registrationId"/> (0, 1, 2 …).</summary>
    public static int FirstInstanceIdOfPlayer(int registrationId) => checked((registrationId + 1) * PlayerInstanceRange);

    /// <summary>
    /// Adds the cards to the zone in order, numbered from <paramref name="firstInstanceId"/>; a full zone
    /// refuses the rest, but every card is counted. Returns the next free number.
    /// </summary>
    public static int FillSharedZone(RuntimeZone zone, IReadOnlyList<Card> cards, int firstInstanceId = 0)
    {
        for (int i = 0; i < cards.Count; i++)
            zone.AddCard(FromLibrary(cards[i], firstInstanceId + i, owner: null));
        return firstInstanceId + cards.Count;
    }
}
