/*
 * Passes a card when CardKeywords.Holds does not find the pair, the exact negation of
 * CardWithKeywordCondition.
 */
namespace Tessary;

/// <summary>Holds when the card does not hold the keyword pair.</summary>
public class CardWithoutKeywordCondition : CardCondition, IRulesReferences
{
    public int keywordId;
    /// <summary>
    /// A position in the keyword's value list. A card with the same keyword but another value still
    /// passes.
    /// </summary>
    public int valueId;

    public override bool IsTrue(RuntimeCard card) => !CardKeywords.Holds(card, keywordId, valueId);

    public override string GetReadableString(GameConfiguration config) =>
        $"Card without {RulesNames.KeywordValue(config, keywordId, valueId)}";

    public void CollectReferences(RulesReferenceCollector collector) =>
        collector.AddKeywordValue(keywordId, valueId, "CardWithoutKeywordCondition");
}
