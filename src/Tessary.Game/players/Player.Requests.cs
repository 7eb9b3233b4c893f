using Tessary.Engine.Diagnostics;

namespace Tessary;

/// <summary>The requests a controller or the bot plays with: each applies to this copy at once, then goes to the server.</summary>
public partial class Player
{
    public void PlayCreatureCard(RuntimeCard card, List<int>? targets) => PlayCard(card, targets);

    public void PlaySpellCard(RuntimeCard card, List<int>? targets) => PlayCard(card, targets);

    /// <summary>Pays the card's costs from <see cref="playerInfo"/>, then sends the play. Moving the card locally is the caller's job.</summary>
    public void PlayCard(RuntimeCard card, List<int>? targets)
    {
        List<Cost> costs = Config.GetCard(card.cardId)?.costs ?? [];
        PayResourceCosts(costs.Select(c => c as PayResourceCost).ToList());
        SendMoveCardMessage(card, targets);
    }

    /// <summary>Every present entry takes its value off the base of the stat it names.</summary>
    public void PayResourceCosts(List<PayResourceCost?> costs)
    {
        foreach (PayResourceCost? cost in costs)
        {
            if (cost is not null && playerInfo.stats.TryGetValue(cost.statId, out Stat? stat))
                stat.baseValue -= cost.value;
        }
    }

    /// <summary>
    /// Sends the play. A creature or spell comes from this player's own "Hand"; a whale card from the whale
    /// pile; any other card from the shared pile named like its type. A missing pile is logged and nothing is sent.
    /// </summary>
    public void SendMoveCardMessage(RuntimeCard card, List<int>? targets)
    {
        int? origin = OriginZoneOf(card);
        if (origin is null)
            return;
        Log.Info("zone id: " + origin);
        if (!playerInfo.namedZones.TryGetValue(ZoneNames.Board, out RuntimeZone? board))
        {
            Log.Error($"Player {playerInfo.id} has no \"{ZoneNames.Board}\" zone; the play of card {card.cardId} was not sent.");
            return;
        }

        if (targets is not null)
            Log.Info("Target Info: " + string.Join(", ", targets));
        Sender.Send(new MoveCardMessage
        {
            playerNetId = netId,
            cardInstanceId = card.instanceId,
            originZoneId = origin.Value,
            destinationZoneId = board.zoneId,
            targetInfo = targets?.ToArray(),
        });
    }

    private int? OriginZoneOf(RuntimeCard card)
    {
        string? typeName = card.GetCardType(Config)?.name;
        switch (typeName)
        {
            case CardTypeNames.Whale:
                return gameState.sharedZone.zoneId;
            case CardTypeNames.Creature or CardTypeNames.Spell:
                if (playerInfo.namedZones.TryGetValue(ZoneNames.Hand, out RuntimeZone? hand))
                    return hand.zoneId;
                Log.Error($"Player {playerInfo.id} has no \"{ZoneNames.Hand}\" zone; the play of card {card.cardId} was not sent.");
                return null;
        }

        if (typeName is not null && gameState.sharedZones.TryGetValue(typeName, out RuntimeZone? pile))
            return pile.zoneId;
        Log.Error($"No shared pile for card {card.cardId} of type \"{typeName}\"; its play was not sent.");
        return null;
    }

    /// <summary>Resolves the attack on this copy, then sends it.</summary>
    public void FightPlayer(int instanceId)
    {
        effectSolver?.FightPlayer(netId, instanceId);
        Sender.Send(new FightPlayerMessage { attackingPlayerNetId = netId, cardInstanceId = instanceId });
    }

    /// <summary>Resolves the attack on this copy, then sends it.</summary>
    public void FightCreature(RuntimeCard attackingCard, RuntimeCard attackedCard)
    {
        effectSolver?.FightCreature(netId, attackingCard, attackedCard);
        Sender.Send(new FightCreatureMessage
        {
            attackingPlayerNetId = netId,
            attackingCardInstanceId = attackingCard.instanceId,
            attackedCardInstanceId = attackedCard.instanceId,
        });
    }

    /// <summary>Ends this local player's turn; on any other copy it does nothing.</summary>
    public virtual void StopTurn()
    {
        if (!isLocalPlayer)
            return;
        isActivePlayer = false;
        Sender.Send(new StopTurnMessage());
    }

    /// <summary>
    /// Activates the requested ability of an own card: charged from that ability's first resource cost when
    /// covered, resolved here, then sent. An index that names no activated ability does nothing.
    /// </summary>
    public void ActivateAbility(int zoneId, int instanceId, int abilityIndex)
    {
        if (!playerInfo.TryGetCard(instanceId, zoneId, out RuntimeCard? card) || card is null)
            return;
        if (!TryResolveAbility(playerInfo, card, abilityIndex))
            return;
        Sender.Send(new ActivateAbilityMessage
        {
            playerNetId = netId,
            zoneId = zoneId,
            cardInstanceId = instanceId,
            abilityIndex = abilityIndex,
        });
    }

    /// <summary>The charge and resolution an ability gets on every side, as the server does it: that ability's own first resource cost.</summary>
    private bool TryResolveAbility(PlayerInfo owner, RuntimeCard card, int abilityIndex)
    {
        List<ActivatedAbility> abilities = Config.GetCard(card.cardId)?.abilities.OfType<ActivatedAbility>().ToList() ?? [];
        if (abilityIndex < 0 || abilityIndex >= abilities.Count)
        {
            Log.Warn($"Card {card.cardId}#{card.instanceId} has no activated ability {abilityIndex}; ignored.");
            return false;
        }

        if (!CardCosts.TryCharge(owner, abilities[abilityIndex].costs))
            return false;
        effectSolver?.ActivateAbility(owner, card, abilityIndex, null);
        return true;
    }
}
