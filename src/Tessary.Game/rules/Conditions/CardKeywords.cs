/*
 * Scans a card's runtime keywords for one that matches both the keyword id and the value position.
 */
namespace Tessary;

/// <summary>Keyword pair tests on a card instance without allocating.</summary>
internal static class CardKeywords
{
    /// <summary>
    /// Both numbers must match on the same entry; a card without keywords gives false.
    /// </summary>
    public static bool Holds(RuntimeCard card, int keywordId, int valueId)
    {
        foreach (RuntimeKeyword keyword in card.keywords)
        {
            if (keyword.keywordId == keywordId && keyword.valueId == valueId)
                return true;
        }

        return false;
    }

    public static bool Holds(RuntimeCard card, KeywordValueRef value) => Holds(card, value.KeywordId, value.ValueId);
}
