/*
 * Carries a property's text value, which may be null even when the property exists.
 */
namespace Tessary;

public class StringProperty : Property
{
    public string? value;
}
