namespace Tessary;

/// <summary>How an ability comes into play.</summary>
public enum AbilityType
{
    Triggered = 0,
    Activated = 1,
}
