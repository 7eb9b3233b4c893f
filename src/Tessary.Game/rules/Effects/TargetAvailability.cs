namespace Tessary;

/// <summary>The availability tests of the player and card effects, without allocating.</summary>
internal static class TargetAvailability
{
    /// <summary>
    /// Whether a player effect finds a player: the source card's owner (Player), the first other player
    /// (Opponent) or anyone (TargetPlayer, RandomPlayer, AllPlayers), filtered by the conditions. A card
    /// without an owner (a shared-pile card) counts the current player as its owner.
    /// </summary>
    public static bool ForPlayers(GameState state, RuntimeCard? sourceCard, Target? target)
    {
        if (target is null)
            return false;
        PlayerTargetBase? filter = target as PlayerTargetBase;
        PlayerInfo? owner = sourceCard?.ownerPlayer ?? state.currentPlayer;
        switch (target.GetTarget())
        {
            case EffectTarget.Player:
                return owner is not null && Accepts(filter, owner);
            case EffectTarget.Opponent:
                PlayerInfo? opponent = owner is null ? null : FirstOther(state, owner);
                return opponent is not null && Accepts(filter, opponent);
            case EffectTarget.TargetPlayer:
            case EffectTarget.RandomPlayer:
            case EffectTarget.AllPlayers:
                foreach (PlayerInfo player in state.players)
                {
                    if (Accepts(filter, player))
                        return true;
                }

                return false;
            default:
                return false;
        }
    }

    /// <summary>
    /// Whether a card effect finds a card of type <paramref name="cardTypeId"/> in zone
    /// <paramref name="zoneId"/> of the match's current player or opponent (or the source card itself),
    /// filtered by the conditions; the "player or creature" kinds always do.
    /// </summary>
    public static bool ForCards(GameState state, RuntimeCard? sourceCard, Target? target, int zoneId, int cardTypeId)
    {
        if (target is null)
            return false;
        EffectTarget kind = target.GetTarget();
        if (kind < EffectTarget.ThisCard || kind > EffectTarget.AnyPlayerOrCreature)
            return false;
        if (kind >= EffectTarget.PlayerOrPlayerCreature)
            return true;

        CardTargetBase? filter = target as CardTargetBase;
        switch (kind)
        {
            case EffectTarget.ThisCard:
                return sourceCard is not null && Fits(state, sourceCard, cardTypeId, filter);
            case EffectTarget.PlayerCard:
            case EffectTarget.RandomPlayerCard:
            case EffectTarget.AllPlayerCards:
                return AnyFits(state, state.currentPlayer, zoneId, cardTypeId, filter);
            case EffectTarget.OpponentCard:
            case EffectTarget.RandomOpponentCard:
            case EffectTarget.AllOpponentCards:
                return AnyFits(state, state.currentOpponent, zoneId, cardTypeId, filter);
            default:
                return AnyFits(state, state.currentPlayer, zoneId, cardTypeId, filter)
                    || AnyFits(state, state.currentOpponent, zoneId, cardTypeId, filter);
        }
    }

    public static PlayerInfo? FirstOther(GameState state, PlayerInfo player)
    {
        foreach (PlayerInfo other in state.players)
        {
            if (other.netId != player.netId)
                return other;
        }

        return null;
    }

    private static bool Accepts(PlayerTargetBase? filter, PlayerInfo player) => filter is null || filter.Accepts(player);

    private static bool AnyFits(GameState state, PlayerInfo? player, int zoneId, int cardTypeId, CardTargetBase? filter)
    {
        if (player is null || !player.zones.TryGetValue(zoneId, out RuntimeZone? zone))
            return false;
        foreach (RuntimeCard card in zone.cards)
        {
            if (Fits(state, card, cardTypeId, filter))
                return true;
        }

        return false;
    }

    private static bool Fits(GameState state, RuntimeCard card, int cardTypeId, CardTargetBase? filter) =>
        CardTypeOf(state, card) == cardTypeId && (filter is null || filter.Accepts(card));

    /// <summary>The card type id of the card's library card, or -1 when the card is not in the library.</summary>
    public static int CardTypeOf(GameState state, RuntimeCard card)
    {
        if (state.effectSolver is not null)
            return state.effectSolver.CardTypeIdOf(card);
        if (state.config is null)
            return -1;
        foreach (Card libraryCard in state.config.cards)
        {
            if (libraryCard.id == card.cardId)
                return libraryCard.cardTypeId;
        }

        return -1;
    }
}
