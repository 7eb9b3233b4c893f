using Tessary.Engine.Diagnostics;

namespace Tessary;

public partial class EffectSolver
{
    /// <summary>
    /// Moves the card of the player <paramref name="playerNetId"/> from the zone named
    /// <paramref name="originZone"/> to the zone named <paramref name="destinationZone"/>, firing the
    /// left-zone and then the entered-zone triggers; a card whose type moves on after its effect then goes
    /// to its type's zone without further triggers. Unknown players do nothing; unknown or missing zones
    /// skip their step with a log line.
    /// </summary>
    public void MoveCard(uint playerNetId, RuntimeCard card, string originZone, string destinationZone, IReadOnlyList<int>? targetInfo)
    {
        PlayerInfo? player = FindPlayer(playerNetId);
        if (player is null || card is null)
            return;
        int[]? info = targetInfo is null ? null : [.. targetInfo];
        MoveCard(player, card, originZone, destinationZone, info);
    }

    /// <summary>The move for a player already in hand (the destroy step moves cards of the player whose board holds them).</summary>
    public void MoveCard(PlayerInfo player, RuntimeCard card, string originZone, string destinationZone, IReadOnlyList<int>? targetInfo)
    {
        if (!Begin(out bool outermost, "a card move"))
            return;
        try
        {
            MoveCardSteps(player, card, originZone ?? "", destinationZone ?? "", targetInfo);
        }
        catch (Exception e) when (outermost)
        {
            Fail(e, $"Moving card {card.cardId}#{card.instanceId} from {originZone} to {destinationZone}");
        }
        finally
        {
            End(outermost);
        }
    }

    private void MoveCardSteps(PlayerInfo player, RuntimeCard card, string originZone, string destinationZone, IReadOnlyList<int>? targetInfo)
    {
        GameZoneType? originDefinition = ZoneByName(originZone);
        if (originDefinition is null)
            Log.Warn($"Move of card {card.cardId}#{card.instanceId}: no zone is named \"{originZone}\"; taken as a shared zone.");
        bool shared = originDefinition is null || originDefinition.owner == ZoneOwner.Shared;

        RuntimeZone? origin = shared ? SharedZone(originZone) : player.namedZones.GetValueOrDefault(originZone);
        if (origin is null)
        {
            Log.Warn($"Move of card {card.cardId}#{card.instanceId}: player {player.id} has no zone \"{originZone}\" to take it from; that step is skipped.");
        }
        else
        {
            origin.RemoveCard(card);
            FireTriggers(player, card, new ZoneTriggerTest<OnCardLeftZoneTrigger>(gameState, originZone), targetInfo);
        }

        RuntimeZone? destination = destinationZone == ZoneNames.WhaleZone
            ? gameState.sharedZone
            : player.namedZones.GetValueOrDefault(destinationZone);
        if (destination is null)
        {
            Log.Warn($"Move of card {card.cardId}#{card.instanceId}: player {player.id} has no zone \"{destinationZone}\"; the card stays out of play.");
            return;
        }

        if (HeldElsewhere(player, card, destination))
        {
            Log.Warn($"Move of card {card.cardId}#{card.instanceId}: its own triggers already put it in another zone; this move stops there.");
            return;
        }

        CardType? type = Library(card.cardId)?.Type;
        bool movesOn = type is { moveAfterTriggeringEffect: true };
        bool entered = destination.AddCard(card) || destination.cards.Contains(card);
        if (!entered && !movesOn)
        {
            Log.Warn($"Move of card {card.cardId}#{card.instanceId}: zone \"{destinationZone}\" is full; the card goes back to \"{originZone}\".");
            origin?.AddCard(card);
            return;
        }

        // A card that moves on after its effect (a spell, a pile card) resolves even when the zone is full:
        // it never stays there, so the zone's limit does not apply to it.
        if (entered && destinationZone == ZoneNames.Board)
            OnCardEnteredBoard(card);
        else
            WireCard(card);
        FireTriggers(player, card, new ZoneTriggerTest<OnCardEnteredZoneTrigger>(gameState, destinationZone), targetInfo);

        if (!movesOn)
            return;
        string? relocationName = ZoneName(type!.zoneId);
        RuntimeZone? to = relocationName is null ? null : player.namedZones.GetValueOrDefault(relocationName);
        if (to is null || (entered && !player.namedZones.ContainsKey(destinationZone)))
        {
            Log.Warn($"Move of card {card.cardId}#{card.instanceId}: cannot move it on from \"{destinationZone}\" to zone {type.zoneId}; it stays.");
            return;
        }

        bool stillThere = entered ? destination.RemoveCard(card) : !HeldElsewhere(player, card, destination);
        if (stillThere)
            to.AddCard(card);
    }

    /// <summary>Whether a zone of the player other than <paramref name="destination"/> holds the card (a card is in one zone at a time).</summary>
    private static bool HeldElsewhere(PlayerInfo player, RuntimeCard card, RuntimeZone destination)
    {
        foreach (RuntimeZone zone in player.zones.Values)
        {
            if (!ReferenceEquals(zone, destination) && zone.cards.Contains(card))
                return true;
        }

        return false;
    }

    private RuntimeZone? SharedZone(string name) =>
        name == ZoneNames.WhaleZone ? gameState.sharedZone : gameState.sharedZones.GetValueOrDefault(name);

    /// <summary>
    /// The player draws up to <paramref name="numCards"/> cards from the top of its "Deck" into its
    /// "Hand" list (one count event on the deck; none on the hand, no hand limit). The authoritative side
    /// tells the drawer its cards and the first other player the count.
    /// </summary>
    public void DrawCards(uint playerNetId, int numCards, IReadOnlyList<int>? targetInfo)
    {
        PlayerInfo? player = FindPlayer(playerNetId);
        if (player is null
            || !player.namedZones.TryGetValue(ZoneNames.Deck, out RuntimeZone? deck)
            || !player.namedZones.TryGetValue(ZoneNames.Hand, out RuntimeZone? hand))
            return;
        int count = Math.Min(Math.Max(numCards, 0), deck.cards.Count);
        if (count == 0)
            return;

        var drawn = new RuntimeCard[count];
        deck.cards.CopyTo(0, drawn, 0, count);
        deck.RemoveCards(count);
        hand.cards.AddRange(drawn);

        if (!Context.IsAuthoritative)
            return;
        Context.Sender.SendDrawnCards(player, drawn);
        PlayerInfo? opponent = FirstOtherPlayer(player.netId);
        if (opponent is not null)
            Context.Sender.SendOpponentDrew(opponent, count);
    }
}
