namespace Tessary;

/// <summary>A named group of library cards; the library is the sets' cards in order.</summary>
public class CardSet
{
    public string? name;
    public List<Card> cards = [];
}
