namespace Tessary;

/// <summary>A stat of a card type (the kind of the stats listed by the card types).</summary>
public class CardStat : DefinitionStat
{
    public static int currentId;

    public CardStat()
        : base(ref currentId)
    {
    }
}
