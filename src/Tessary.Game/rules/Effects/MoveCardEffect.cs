/*
 * Relocates a card between two zones given by id. Availability looks for a card of the type in the
 * origin zone; Resolve then turns both ids into names and hands the move to the solver.
 */
namespace Tessary;

/// <summary>Moves each target card of its owner from one zone to another through the solver's move (triggers fire).</summary>
public class MoveCardEffect : CardBaseEffect, IRulesReferences
{
    public int originGameZoneId;
    public int destinationGameZoneId;
    public int cardTypeId;

    public override bool AreTargetsAvailable(GameState state, RuntimeCard sourceCard, Target target) =>
        TargetAvailability.ForCards(state, sourceCard, target, originGameZoneId, cardTypeId);

    public override void Resolve(GameState state, RuntimeCard card)
    {
        EffectSolver? solver = state.effectSolver;
        // The move is made under the owner's netId, so a card without an owner stays where it is.
        if (solver is null || card.ownerPlayer is null)
            return;
        string? origin = solver.ZoneName(originGameZoneId);
        string? destination = solver.ZoneName(destinationGameZoneId);
        // Both names are needed before anything moves, so one unresolved zone leaves the card in
        // place.
        if (origin is null || destination is null)
            return;
        solver.MoveCard(card.ownerPlayer.netId, card, origin, destination, null);
    }

    public void CollectReferences(RulesReferenceCollector collector)
    {
        collector.Add(RulesIdKind.GameZone, originGameZoneId, "MoveCardEffect.originGameZoneId");
        collector.Add(RulesIdKind.GameZone, destinationGameZoneId, "MoveCardEffect.destinationGameZoneId");
        // The base class is CardBaseEffect, not CardEffect, so the card type is reported here.
        collector.Add(RulesIdKind.CardType, cardTypeId, "MoveCardEffect.cardTypeId");
    }
}
