namespace Tessary;

/// <summary>Holds when the card's stat compares true with <see cref="value"/>; a card without the stat fails it.</summary>
public class CardStatCondition : CardCondition, IRulesReferences
{
    /// <summary>The card type this was written for; the test itself does not consult it.</summary>
    public int cardTypeId;
    public int statId;
    public ConditionOperator op;
    public int value;

    public override bool IsTrue(RuntimeCard card) =>
        StatComparison.Holds(card.stats, statId, op, value);

    public override string GetReadableString(GameConfiguration config) =>
        $"Card {RulesNames.CardStat(config, statId)} {op.ToText()} {value}";

    public void CollectReferences(RulesReferenceCollector collector) =>
        collector.Add(RulesIdKind.CardStat, statId, "CardStatCondition.statId");
}
