/*
 * Names one keyword value; cards store its list position, so reordering the list changes what they
 * hold.
 */
namespace Tessary;

public class KeywordValue
{
    public string? value;
}
