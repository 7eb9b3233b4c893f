namespace Tessary;

/// <summary>The card registry's entries of one card type, with the name of the view template its cards use.</summary>
public class CardTypeData
{
    public string? viewTemplate;
    public int cardTypeId;
    public List<CardData> cards = [];
}
