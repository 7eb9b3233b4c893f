namespace Tessary;

/// <summary>
/// Moves up to <see cref="numCards"/> cards from the top of one of the player's zones to another, after
/// taking the whale cards out of the origin. The count is clamped for this resolution only, and a card
/// leaves the origin only once the destination has taken it: the first refusal stops the move.
/// </summary>
public class MoveCardsAction : GameAction, IRulesReferences
{
    public const string WhaleCardType = "Whale";

    public int originZoneId;
    public int destinationZoneId;
    public int numCards;

    public MoveCardsAction()
        : base("Move cards")
    {
    }

    public override void Resolve(GameState state, PlayerInfo player)
    {
        if (!player.zones.TryGetValue(originZoneId, out RuntimeZone? origin)
            || !player.zones.TryGetValue(destinationZoneId, out RuntimeZone? destination))
            return;

        int count = Math.Min(numCards, origin.cards.Count);
        count = Math.Min(count, destination.maxCards);

        if (state.config is not null)
        {
            CardType? whale = state.config.FindCardType(WhaleCardType);
            if (whale is not null)
                origin.RemoveRange(origin.cards.Where(c => state.config.GetCard(c.cardId)?.cardTypeId == whale.id).ToList());
        }

        count = Math.Min(count, origin.cards.Count);
        int moved = 0;
        while (moved < count && destination.AddCard(origin.cards[moved]))
            moved++;
        if (moved > 0)
            origin.RemoveCards(moved);
    }

    public void CollectReferences(RulesReferenceCollector collector)
    {
        collector.Add(RulesIdKind.GameZone, originZoneId, "MoveCardsAction.originZoneId");
        collector.Add(RulesIdKind.GameZone, destinationZoneId, "MoveCardsAction.destinationZoneId");
    }
}
