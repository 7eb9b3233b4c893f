namespace Tessary;

/// <summary>Fires when a card stat with <see cref="statId"/> changes in the way the subclass asks for.</summary>
public abstract class OnCardStatChangedTrigger : Trigger, IRulesReferences
{
    /// <summary>The card type this was written for; the test itself does not consult it.</summary>
    public int cardTypeId;
    public int statId;

    public abstract bool IsTrue(Stat stat, int newValue, int oldValue);

    public void CollectReferences(RulesReferenceCollector collector) =>
        collector.Add(RulesIdKind.CardStat, statId, GetType().Name + ".statId");
}
