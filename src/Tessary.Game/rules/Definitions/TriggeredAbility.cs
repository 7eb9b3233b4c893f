namespace Tessary;

/// <summary>An ability that resolves when its trigger holds.</summary>
public class TriggeredAbility : Ability
{
    public Trigger? trigger;

    public TriggeredAbility() => type = AbilityType.Triggered;
}
