namespace Tessary;

/// <summary>The rules the match server checks before it acts on a player's request.</summary>
public partial class EffectSolver
{
    public const string ImpetusKeyword = "Impetus";
    public const string ProvokeKeyword = "Provoke";

    /// <summary>Whether the player's stats cover every resource cost in the list (costs on one stat add up); no costs are always paid.</summary>
    public bool CanPay(PlayerInfo player, IReadOnlyList<Cost>? costs)
    {
        if (player is null)
            return false;
        if (costs is null)
            return true;
        for (int i = 0; i < costs.Count; i++)
        {
            if (costs[i] is not PayResourceCost cost)
                continue;
            long total = 0;
            for (int j = 0; j < costs.Count; j++)
            {
                if (costs[j] is PayResourceCost same && same.statId == cost.statId)
                    total += same.value;
            }

            if (!player.stats.TryGetValue(cost.statId, out Stat? stat) || stat.effectiveValue < total)
                return false;
        }

        return true;
    }

    /// <summary>Whether the player can pay the costs of the library card of <paramref name="card"/>.</summary>
    public bool CanPay(PlayerInfo player, RuntimeCard card) => CanPay(player, Library(card.cardId)?.Card.costs);

    /// <summary>
    /// Whether the creature may attack now: it is on a player's "Board", alive (no destroy condition
    /// holds and its "Life" is above 0), has not attacked this turn, and has been on the board since
    /// before this turn started or has "Impetus".
    /// </summary>
    public bool CanAttack(RuntimeCard creature)
    {
        if (creature is null || BoardHolding(creature) is null || IsDestroyed(creature))
            return false;
        if (creature.namedStats.TryGetValue(LifeStat, out Stat? life) && life.effectiveValue <= 0)
            return false;
        if (!boardRecords.TryGetValue(creature, out CardBoardRecord? record))
            return true;
        if (record.AttackedTurn == TurnCount)
            return false;
        return record.EnteredTurn < TurnCount || HasKeyword(creature, ImpetusKeyword);
    }

    /// <summary>Whether the defender has a living creature with "Provoke" on its board, which must be attacked first.</summary>
    public bool MustAttackProvoke(PlayerInfo defender)
    {
        if (defender is null || !defender.namedZones.TryGetValue(ZoneNames.Board, out RuntimeZone? board))
            return false;
        foreach (RuntimeCard card in board.cards)
        {
            if (IsProvoking(card))
                return true;
        }

        return false;
    }

    /// <summary>
    /// Whether an attack may aim at <paramref name="attacked"/> (a creature on the defender's board) or,
    /// when none, at the defender itself, under the "Provoke" rule.
    /// </summary>
    public bool IsAttackTargetAllowed(PlayerInfo defender, RuntimeCard? attacked)
    {
        if (defender is null)
            return false;
        if (attacked is not null
            && (!defender.namedZones.TryGetValue(ZoneNames.Board, out RuntimeZone? board) || !board.cards.Contains(attacked)))
            return false;
        if (!MustAttackProvoke(defender))
            return true;
        return attacked is not null && IsProvoking(attacked);
    }

    private bool IsProvoking(RuntimeCard card) => HasKeyword(card, ProvokeKeyword) && !IsDestroyed(card);

    private bool HasKeyword(RuntimeCard card, string valueName) => CardKeywords.Holds(card, Config.ResolveKeywordValue(valueName));

    private RuntimeZone? BoardHolding(RuntimeCard card)
    {
        if (card.ownerPlayer is not null && card.ownerPlayer.namedZones.TryGetValue(ZoneNames.Board, out RuntimeZone? own) && own.cards.Contains(card))
            return own;
        foreach (PlayerInfo player in gameState.players)
        {
            if (player.namedZones.TryGetValue(ZoneNames.Board, out RuntimeZone? board) && board.cards.Contains(card))
                return board;
        }

        return null;
    }
}
