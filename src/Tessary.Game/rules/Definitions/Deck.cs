namespace Tessary;

/// <summary>A named deck: the form of "DefaultDeck" and of every entry of the decks file.</summary>
public class Deck
{
    public string name = "New deck";
    public List<DeckEntry> cards = [];

    public int GetNumCards() => cards.Sum(e => e.amount);

    /// <summary>The copies of cards of one type; entries whose id is not in the library are skipped.</summary>
    public int GetNumCards(GameConfiguration config, int cardTypeId) =>
        cards.Where(e => config.GetCard(e.id)?.cardTypeId == cardTypeId).Sum(e => e.amount);

    public int GetCopies(int cardId) => cards.FirstOrDefault(e => e.id == cardId)?.amount ?? 0;

    public void AddCard(Card card)
    {
        DeckEntry? entry = cards.FirstOrDefault(e => e.id == card.id);
        if (entry is null)
            cards.Add(new DeckEntry { id = card.id, amount = 1 });
        else
            entry.amount++;
    }

    /// <summary>Removes every copy of the card (its whole entry).</summary>
    public void RemoveCards(Card card)
    {
        int index = cards.FindIndex(e => e.id == card.id);
        if (index >= 0)
            cards.RemoveAt(index);
    }
}
