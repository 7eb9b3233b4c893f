namespace Tessary;

/// <summary>A keyword and its values; a card holds a keyword as the pair (keyword id, value position).</summary>
public class Keyword : Resource
{
    public static int currentId;

    public string? name;
    public List<KeywordValue> values = [];

    public Keyword()
        : base(ref currentId)
    {
    }
}
