namespace Tessary;

/// <summary>A caller's predicate over one trigger class.</summary>
internal readonly struct FuncTriggerTest<T>(Func<T, bool> predicate) : ITriggerTest
    where T : Trigger
{
    public bool Holds(Trigger trigger) => trigger is T t && predicate(t);
}

/// <summary>Any trigger of the class holds (the turn triggers).</summary>
internal readonly struct AlwaysTriggerTest<T> : ITriggerTest
    where T : Trigger
{
    public bool Holds(Trigger trigger) => trigger is T;
}

/// <summary>A left-zone or entered-zone trigger for the zone name.</summary>
internal readonly struct ZoneTriggerTest<T>(GameState state, string zone) : ITriggerTest
    where T : OnCardMovedTrigger
{
    public bool Holds(Trigger trigger) => trigger is T t && t.IsTrue(state, zone);
}

/// <summary>A player stat trigger for one change of one stat.</summary>
internal readonly struct PlayerStatTriggerTest<T>(Stat stat, int newValue, int oldValue) : ITriggerTest
    where T : OnPlayerStatChangedTrigger
{
    public bool Holds(Trigger trigger) => trigger is T t && t.IsTrue(stat, newValue, oldValue);
}

/// <summary>A card stat trigger for one change of one stat.</summary>
internal readonly struct CardStatTriggerTest<T>(Stat stat, int newValue, int oldValue) : ITriggerTest
    where T : OnCardStatChangedTrigger
{
    public bool Holds(Trigger trigger) => trigger is T t && t.IsTrue(stat, newValue, oldValue);
}
