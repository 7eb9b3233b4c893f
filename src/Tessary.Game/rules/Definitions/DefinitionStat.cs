namespace Tessary;

/// <summary>The definition of a player or card stat with its starting value and its bounds.</summary>
public class DefinitionStat : Resource
{
    public string? name;
    public int baseValue;
    public int originalValue;
    public int minValue;
    public int maxValue;

    public DefinitionStat()
    {
    }

    protected DefinitionStat(ref int kindCounter)
        : base(ref kindCounter)
    {
    }
}
