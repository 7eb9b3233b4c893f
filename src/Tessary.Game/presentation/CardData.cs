namespace Tessary;

/// <summary>One card's entry in the card registry: its rules id, an editor label, its sprite's name and its whale-pile copies.</summary>
public class CardData
{
    public int cardID;
    public string cardName = "";
    public string? cardSprite;
    public int copies;
}
