namespace Tessary;

/// <summary>
/// What a person's client does with the other side's plays, attacks and the draws, without the showing:
/// each is resolved on this copy as it arrives, in the order the server sent them, so the bot's view
/// stays the server's through the turn and not only from one turn start to the next.
/// </summary>
public partial class BotPlayer
{
    /// <summary>
    /// The other player's card play: taken from its origin as the base does, paid from the mover's stats
    /// as the server paid it, then resolved for the mover, also when the destination refused it (a spell
    /// or pile card onto a full board still resolves).
    /// </summary>
    public override void OnCardMoved(CardMovedMessage msg)
    {
        if (ApplyCardMove(msg) is not { } played
            || effectSolver is not { } solver
            || !opponentInfo.zones.TryGetValue(msg.destinationZoneId, out RuntimeZone? destination))
            return;
        string? typeName = played.GetCardType(Config)?.name;
        GameZoneType? origin = Config.gameZones.FirstOrDefault(z => z.id == msg.originZoneId);
        if (origin is { owner: not ZoneOwner.Shared })
        {
            // A hand play was paid on the server before it resolved; effects read what is left.
            CardCosts.TryCharge(opponentInfo, Config.GetCard(played.cardId)?.costs ?? []);
            if (opponentInfo.zones.TryGetValue(origin.id, out RuntimeZone? hand) && hand.numCards > 0)
                hand.numCards--;
        }
        if (origin is { owner: ZoneOwner.Shared })
            AddMissingKeywords(played, msg.card);

        solver.SetDestroyConditions(played);
        solver.SetTriggers(played);
        string from = typeName switch
        {
            CardTypeNames.Whale => ZoneNames.WhaleZone,
            CardTypeNames.Creature or CardTypeNames.Spell => ZoneNames.Hand,
            _ => typeName ?? ZoneNames.Hand,
        };
        solver.MoveCard(msg.playerNetId.Value, played, from, destination.name ?? ZoneNames.Board, msg.targetInfo);
    }

    public override void OnPlayerAttacked(PlayerAttackedMessage msg)
    {
        base.OnPlayerAttacked(msg);
        effectSolver?.FightPlayer(msg.attackingPlayerNetId.Value, msg.attackingCardInstanceId);
    }

    public override void OnCreatureAttacked(CreatureAttackedMessage msg)
    {
        base.OnCreatureAttacked(msg);
        RuntimeCard? attacker = BoardCard(opponentInfo, msg.attackingCardInstanceId);
        RuntimeCard? attacked = BoardCard(playerInfo, msg.attackedCardInstanceId);
        if (attacker is not null && attacked is not null)
            effectSolver?.FightCreature(msg.attackingPlayerNetId.Value, attacker, attacked);
    }

    /// <summary>Cards this player drew outside a snapshot join its hand, as on the server.</summary>
    public override void OnPlayerDrewCards(PlayerDrewCardsMessage msg)
    {
        base.OnPlayerDrewCards(msg);
        if (!playerInfo.namedZones.TryGetValue(ZoneNames.Hand, out RuntimeZone? hand))
            return;
        foreach (NetCard netCard in msg.cards ?? [])
        {
            if (hand.cards.Any(c => c.instanceId == netCard.instanceId))
                continue;
            RuntimeCard card = BuildCard(netCard);
            card.ownerPlayer = playerInfo;
            foreach (NetKeyword keyword in netCard.keywords ?? [])
                card.AddKeyword(keyword.keywordId, keyword.valueId);
            hand.cards.Add(card);
        }
    }

    /// <summary>The other player's hidden hand grows by the count drawn.</summary>
    public override void OnOpponentDrewCards(OpponentDrewCardsMessage msg)
    {
        base.OnOpponentDrewCards(msg);
        if (opponentInfo.namedZones.TryGetValue(ZoneNames.Hand, out RuntimeZone? hand))
            hand.numCards += Math.Max(0, msg.numCards);
    }

    private static RuntimeCard? BoardCard(PlayerInfo owner, int instanceId) =>
        owner.namedZones.TryGetValue(ZoneNames.Board, out RuntimeZone? board) ? board.cards.FirstOrDefault(c => c.instanceId == instanceId) : null;
}
