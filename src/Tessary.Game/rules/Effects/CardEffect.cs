namespace Tessary;

/// <summary>A card effect on the cards of type <see cref="cardTypeId"/> in zone <see cref="gameZoneId"/>.</summary>
public abstract class CardEffect : CardBaseEffect, IRulesReferences
{
    public int gameZoneId;
    public int cardTypeId;

    public override bool AreTargetsAvailable(GameState state, RuntimeCard sourceCard, Target target) =>
        TargetAvailability.ForCards(state, sourceCard, target, gameZoneId, cardTypeId);

    public virtual void CollectReferences(RulesReferenceCollector collector) =>
        collector.Add(RulesIdKind.CardType, cardTypeId, GetType().Name + ".cardTypeId");
}
