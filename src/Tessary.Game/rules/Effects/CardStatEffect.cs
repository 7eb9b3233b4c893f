namespace Tessary;

/// <summary>A card effect on the card stat <see cref="statId"/>.</summary>
public abstract class CardStatEffect : CardEffect
{
    public int statId;

    public override void CollectReferences(RulesReferenceCollector collector)
    {
        base.CollectReferences(collector);
        collector.Add(RulesIdKind.CardStat, statId, GetType().Name + ".statId");
    }
}
