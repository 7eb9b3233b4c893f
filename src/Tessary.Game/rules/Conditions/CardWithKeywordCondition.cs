/*
 * Passes a card when CardKeywords.Holds finds the pair on it, and reports that pair for the check
 * of dangling ids.
 */
namespace Tessary;

/// <summary>Holds when the card holds the keyword pair.</summary>
public class CardWithKeywordCondition : CardCondition, IRulesReferences
{
    public int keywordId;
    /// <summary>
    /// The position of the value in the keyword's list, so reordering that list changes what this
    /// matches.
    /// </summary>
    public int valueId;

    public override bool IsTrue(RuntimeCard card) => CardKeywords.Holds(card, keywordId, valueId);

    public override string GetReadableString(GameConfiguration config) =>
        $"Card with {RulesNames.KeywordValue(config, keywordId, valueId)}";

    public void CollectReferences(RulesReferenceCollector collector) =>
        collector.AddKeywordValue(keywordId, valueId, "CardWithKeywordCondition");
}
