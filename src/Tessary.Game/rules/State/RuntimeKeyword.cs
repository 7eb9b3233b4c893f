namespace Tessary;

/// <summary>A keyword on a card: the keyword's id and the position of its value in that keyword's values.</summary>
public class RuntimeKeyword
{
    public int keywordId;
    public int valueId;

    public RuntimeKeyword()
    {
    }

    public RuntimeKeyword(int keywordId, int valueId)
    {
        this.keywordId = keywordId;
        this.valueId = valueId;
    }
}
