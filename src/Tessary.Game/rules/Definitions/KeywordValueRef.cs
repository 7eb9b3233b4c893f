namespace Tessary;

/// <summary>
/// A keyword value name resolved through the rules: the first keyword having a value of that name and the
/// position of that value, or (-1, -1) when no keyword has it.
/// </summary>
public readonly record struct KeywordValueRef(int KeywordId, int ValueId)
{
    public static KeywordValueRef None => new(-1, -1);

    /// <summary>Whether the keywords hold this pair; a name no keyword has is never held.</summary>
    public bool IsHeldBy(IEnumerable<RuntimeKeyword> keywords)
    {
        if (this == None)
            return false;
        (int keywordId, int valueId) = (KeywordId, ValueId);
        return keywords.Any(k => k.keywordId == keywordId && k.valueId == valueId);
    }
}
