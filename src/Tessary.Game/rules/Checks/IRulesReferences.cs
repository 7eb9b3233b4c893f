namespace Tessary;

/// <summary>
/// A rules object that names other definitions by id. The load check and the data lint find every such
/// object in the documents and require each id it reports to exist; an effect or action class that holds
/// a zone, stat, card type or keyword id implements this to have its ids checked.
/// </summary>
public interface IRulesReferences
{
    void CollectReferences(RulesReferenceCollector collector);
}
