namespace Tessary;

/// <summary>Holds for a change of the trigger's stat when the new value is <see cref="value"/>.</summary>
public class OnPlayerStatReachedValueTrigger : OnPlayerStatChangedTrigger
{
    public int value;

    public override bool IsTrue(Stat stat, int newValue, int oldValue) => stat.statId == statId && newValue == value;
}
