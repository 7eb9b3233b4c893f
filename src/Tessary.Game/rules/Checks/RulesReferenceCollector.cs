namespace Tessary;

public sealed class RulesReferenceCollector
{
    private readonly List<RulesReference> references = [];

    public IReadOnlyList<RulesReference> References => references;

    public void Add(RulesIdKind kind, int id, string where) => references.Add(new RulesReference(kind, id, where));

    /// <summary>A keyword held as (keyword id, position of the value in that keyword's values).</summary>
    public void AddKeywordValue(int keywordId, int valueId, string where) =>
        references.Add(new RulesReference(RulesIdKind.Keyword, keywordId, where, valueId));
}
