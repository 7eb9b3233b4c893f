using System.Numerics;
using Tessary.Engine.Physics2D;
using Tessary.Engine.Tweens;

namespace Tessary;

/// <summary>
/// Cards leaving the boards: a creature stops whatever move it was making and flies to its side's
/// graveyard, where it can no longer be pointed at; the opponent's spell lingers two seconds before it
/// goes there; the opponent's whale card spins back to the pile's place, and its category card shrinks
/// away with the coin of its currency flying to the active seat.
/// </summary>
public partial class DemoHumanPlayer
{
    public const float GraveyardFlightSeconds = 0.7f;
    public const float GraveyardDrop = 0.2f;
    public const float OpponentSpellLingerSeconds = 2f;
    public const float OpponentSpellFlightSeconds = 0.5f;

    private void OnPlayerBoardCardRemoved(RuntimeCard card)
    {
        if (ShownCreature(playerBoardCards, card.instanceId) is { } creature)
        {
            if (currentCreature == creature)
                currentCreature = null;
            ToGraveyard(creature, playerBoardCards, playerGraveyardCards, MatchAnchors.GraveyardPlayer, RearrangeBottomBoard);
            UpdateHandCardsHighlight();
        }
    }

    private void OnOpponentBoardCardRemoved(RuntimeCard card)
    {
        if (ShownCreature(opponentBoardCards, card.instanceId) is { } creature)
            ToGraveyard(creature, opponentBoardCards, opponentGraveyardCards, MatchAnchors.GraveyardOpponent, RearrangeTopBoard);
        else
            DepartOpponentCard(card);
    }

    private void ToGraveyard(BoardCreature creature, List<BoardCreature> row, List<BoardCreature> graveyard, string anchor, Action<Action?> arrange)
    {
        row.Remove(creature);
        graveyard.Add(creature);
        creature.CancelTargetingArrows();
        Tweens.Kill(creature.Transform);
        Vector3 at = Anchor(anchor) - new Vector3(0, GraveyardDrop, 0);
        Tweens.Move(creature.Transform, at, GraveyardFlightSeconds).SetLink(creature.Owner);
        creature.SetHighlightingEnabled(false);
        creature.StopSleepingParticles();
        arrange(null);
        SetSorting(creature.Owner, MatchSortingLayers.BoardCards, graveyard.Count);
        // Gone from the board: arrows lose it at once (the collider's end raises their exit).
        if (creature.GetComponent<BoxCollider>() is { } collider)
            Destroy(collider);
    }

    /// <summary>The opponent's card shown in play leaves the table, by its type; nothing when none is shown.</summary>
    private void DepartOpponentCard(RuntimeCard card)
    {
        if (!opponentCardsInPlay.Remove(card.instanceId, out CardView? view) || view.IsDestroyed)
            return;
        view.SetHighlightingEnabled(false);
        if (view.GetComponent<BoxCollider>() is { } collider)
            Destroy(collider);
        string? type = card.GetCardType(Config)?.name;
        if (type == CardTypeNames.Spell)
        {
            Vector3 at = Anchor(MatchAnchors.GraveyardOpponent) - new Vector3(0, GraveyardDrop, 0);
            Tweens.Kill(view.Transform);
            Tweens.Sequence()
                .AppendInterval(OpponentSpellLingerSeconds)
                .Append(Tweens.Move(view.Transform, at, OpponentSpellFlightSeconds))
                .Join(Tweens.Scale(view.Transform, new Vector3(0.6f, 0.6f, 0) * MatchLayout.PlayedCardScale, OpponentSpellFlightSeconds))
                .OnComplete(() => SetSorting(view.Owner, MatchSortingLayers.BoardCards, opponentGraveyardCards.Count))
                .SetLink(view.Owner);
            return;
        }

        LeavePlay(view, toWhalePile: type == CardTypeNames.Whale);
    }
}
