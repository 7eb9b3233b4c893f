namespace Tessary;

/// <summary>A named property of a card or card type; the value lives in the subclasses.</summary>
public class Property
{
    public string? name;
}
