/*
 * Removes one keyword pair from each card it resolves on; the target test checks zone and card
 * type, not whether the pair is held.
 */
namespace Tessary;

/// <summary>Takes the keyword pair off the card.</summary>
public class RemoveKeywordEffect : CardEffect
{
    public int keywordTypeId;
    public int keywordValueId;

    public override void Resolve(GameState state, RuntimeCard card) => card.RemoveKeyword(keywordTypeId, keywordValueId);

    public override void CollectReferences(RulesReferenceCollector collector)
    {
        // Keeps cardTypeId among the collected references.
        base.CollectReferences(collector);
        collector.AddKeywordValue(keywordTypeId, keywordValueId, "RemoveKeywordEffect");
    }
}
