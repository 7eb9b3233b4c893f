namespace Tessary;

/// <summary>Holds for a change of the trigger's stat when the value went down.</summary>
public class OnPlayerStatDecreasedTrigger : OnPlayerStatChangedTrigger
{
    public override bool IsTrue(Stat stat, int newValue, int oldValue) => stat.statId == statId && newValue < oldValue;
}
