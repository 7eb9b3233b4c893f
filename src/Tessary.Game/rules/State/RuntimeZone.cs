namespace Tessary;

/// <summary>
/// One zone in a match. <see cref="cards"/> is what the zone holds and what every rules decision counts;
/// <see cref="numCards"/> is a display counter that follows the list's additions and removals and can
/// also be set directly (an opponent's hidden hand shows a size without holding cards).
/// </summary>
public class RuntimeZone
{
    /// <summary>The size limit of a zone whose definition sets none.</summary>
    public const int Unlimited = int.MaxValue;

    public int zoneId;
    public int instanceId;
    public string? name;
    public List<RuntimeCard> cards = [];

    private int numCardsField;

    /// <summary>Raises <see cref="onZoneChanged"/> with the new count on every set.</summary>
    public int numCards
    {
        get => numCardsField;
        set
        {
            numCardsField = value;
            onZoneChanged?.Invoke(value);
        }
    }

    public int maxCards;

    public event Action<int>? onZoneChanged;
    public event Action<RuntimeCard>? onCardAdded;
    public event Action<RuntimeCard>? onCardCreatedByEffectAdded;
    public event Action<RuntimeCard>? onCardRemoved;

    /// <summary>A zone built from its definition: the definition's size when it has one, else unlimited.</summary>
    public static RuntimeZone FromDefinition(GameZoneType definition, int instanceId = 0) => new()
    {
        zoneId = definition.id,
        instanceId = instanceId,
        name = definition.name,
        maxCards = definition.hasMaxSize ? definition.maxSize : Unlimited,
    };

    /// <summary>Whether the list has room for this card and does not hold it yet.</summary>
    public bool CanAdd(RuntimeCard card) => cards.Count < maxCards && !cards.Contains(card);

    /// <summary>Appends the card when there is room and it is not held; false when refused (nothing raised).</summary>
    public bool AddCard(RuntimeCard card)
    {
        if (!CanAdd(card))
            return false;
        cards.Add(card);
        numCards = numCardsField + 1;
        onCardAdded?.Invoke(card);
        return true;
    }

    public bool AddCardCreatedByEffect(RuntimeCard card)
    {
        if (!AddCard(card))
            return false;
        onCardCreatedByEffectAdded?.Invoke(card);
        return true;
    }

    /// <summary>Removes the card; a card not in the zone changes nothing.</summary>
    public bool RemoveCard(RuntimeCard card)
    {
        if (!cards.Remove(card))
            return false;
        numCards = numCardsField - 1;
        onCardRemoved?.Invoke(card);
        return true;
    }

    /// <summary>Drops the first <paramref name="amount"/> cards with one count event and no removal events.</summary>
    public void RemoveCards(int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(amount, cards.Count);
        cards.RemoveRange(0, amount);
        numCards = numCardsField - amount;
    }

    /// <summary>Removes each card of <paramref name="list"/> in order with its events; cards not held are skipped.</summary>
    public void RemoveRange(IEnumerable<RuntimeCard> list)
    {
        foreach (RuntimeCard card in list.ToList())
            RemoveCard(card);
    }
}
