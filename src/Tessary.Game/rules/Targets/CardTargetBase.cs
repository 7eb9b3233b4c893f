namespace Tessary;

/// <summary>A target that resolves to cards, kept only when every condition holds for them.</summary>
public abstract class CardTargetBase : Target, ICardTarget
{
    public List<CardCondition> conditions = [];

    /// <summary>Whether every condition holds for <paramref name="card"/>.</summary>
    public bool Accepts(RuntimeCard card)
    {
        foreach (CardCondition condition in conditions)
        {
            if (condition is null || !condition.IsTrue(card))
                return false;
        }

        return true;
    }
}
