namespace Tessary;

/// <summary>Fires when a player stat with <see cref="statId"/> changes in the way the subclass asks for.</summary>
public abstract class OnPlayerStatChangedTrigger : Trigger, IRulesReferences
{
    public int statId;

    public abstract bool IsTrue(Stat stat, int newValue, int oldValue);

    public void CollectReferences(RulesReferenceCollector collector) =>
        collector.Add(RulesIdKind.PlayerStat, statId, GetType().Name + ".statId");
}
