namespace Tessary;

/// <summary>What a card does: an effect aimed at a target.</summary>
public class Ability
{
    public string? name;
    public AbilityType type;
    public Effect? effect;
    public Target? target;
}
