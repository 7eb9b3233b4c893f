namespace Tessary;

/// <summary>Copies of one library card in a deck.</summary>
public class DeckEntry
{
    /// <summary>A library card id.</summary>
    public int id;
    public int amount;
}
