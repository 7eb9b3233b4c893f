/*
 * Adds one keyword pair to each card it resolves on; the target test comes from CardEffect.
 */
namespace Tessary;

/// <summary>Gives the card the keyword pair.</summary>
public class AddKeywordEffect : CardEffect
{
    public int keywordTypeId;
    public int keywordValueId;

    public override void Resolve(GameState state, RuntimeCard card) => card.AddKeyword(keywordTypeId, keywordValueId);

    public override void CollectReferences(RulesReferenceCollector collector)
    {
        // The base reports cardTypeId, which would otherwise go uncollected.
        base.CollectReferences(collector);
        collector.AddKeywordValue(keywordTypeId, keywordValueId, "AddKeywordEffect");
    }
}
