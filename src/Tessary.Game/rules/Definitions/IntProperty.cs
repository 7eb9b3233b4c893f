/*
 * Carries a property's whole-number value; PropertyLookup.GetInt finds it by this class and name.
 */
namespace Tessary;

public class IntProperty : Property
{
    public int value;
}
