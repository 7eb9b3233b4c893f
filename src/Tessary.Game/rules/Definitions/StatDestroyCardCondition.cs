namespace Tessary;

/// <summary>Destroys a card whose stat <see cref="statId"/> compares true with <see cref="value"/>.</summary>
public class StatDestroyCardCondition : DestroyCardCondition, IRulesReferences
{
    /// <summary>The card type this was written for; the test itself does not consult it.</summary>
    public int typeId;
    public int statId;
    public ConditionOperator op;
    public int value;

    public override bool IsTrue(RuntimeCard card) =>
        card.stats.TryGetValue(statId, out Stat? stat) && op.Compare(stat.effectiveValue, value);

    public override string GetReadableString(GameConfiguration config)
    {
        string stat = config.FindCardStat(statId)?.name ?? statId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return $"{stat} {op.ToText()} {value}";
    }

    public void CollectReferences(RulesReferenceCollector collector)
    {
        collector.Add(RulesIdKind.CardType, typeId, "StatDestroyCardCondition.typeId");
        collector.Add(RulesIdKind.CardStat, statId, "StatDestroyCardCondition.statId");
    }
}
