namespace Tessary;

/// <summary>A filter on the cards of a target.</summary>
public abstract class CardCondition : Condition
{
    public abstract bool IsTrue(RuntimeCard card);
}
