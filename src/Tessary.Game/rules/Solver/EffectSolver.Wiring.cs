namespace Tessary;

/// <remarks>
/// Stat triggers run on every side: each side wires the players (at construction and at each outermost
/// resolution) and every card it moves, creates, targets or sets fighting, so the match server and the
/// clients fire the same triggers for the same changes; cards that arrive otherwise (snapshots) are
/// wired by <see cref="SetTriggers(RuntimeCard)"/> or <see cref="SetDestroyConditions"/>. Wiring is
/// idempotent per solver and player or card. A change of a wired card's stat, or a card entering a
/// board, marks the boards for the destroy step.
/// </remarks>
public partial class EffectSolver
{
    private const int MaxDestroyPasses = 16;

    private readonly HashSet<object> wired = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RuntimeCard, CardBoardRecord> boardRecords = new(ReferenceEqualityComparer.Instance);
    private int triggerPauses;
    private bool boardsChanged = true;

    /// <summary>
    /// Has changes of the card's stats checked by the destroy step that follows every outermost
    /// resolution (destruction itself is that step); calling it again changes nothing.
    /// </summary>
    public void SetDestroyConditions(RuntimeCard card)
    {
        if (card is not null)
            SetTriggers(card);
    }

    /// <summary>
    /// Makes each change of one of the player's stats fire the increased, decreased and reached-value
    /// player stat triggers of the cards on the player's boards. A second call for the same player does nothing.
    /// </summary>
    public void SetTriggers(PlayerInfo player)
    {
        if (player is null || !wired.Add(player))
            return;
        foreach (Stat stat in player.stats.Values)
            stat.onValueChanged += (oldValue, newValue) => OnPlayerStatChanged(player, stat, oldValue, newValue);
    }

    /// <summary>
    /// Makes each change of one of the card's stats fire the card's own increased, decreased and
    /// reached-value card stat triggers. A second call for the same card does nothing.
    /// </summary>
    public void SetTriggers(RuntimeCard card)
    {
        if (card is null || !wired.Add(card))
            return;
        foreach (Stat stat in card.stats.Values)
            stat.onValueChanged += (oldValue, newValue) => OnCardStatChanged(card, stat, oldValue, newValue);
    }

    /// <summary>Stat changes fire no triggers until the returned scope is disposed (snapshot reconciliation).</summary>
    public TriggerPause PauseTriggers()
    {
        triggerPauses++;
        return new TriggerPause(this);
    }

    internal void ResumeTriggers() => triggerPauses = Math.Max(0, triggerPauses - 1);

    /// <summary>Records a card that has just entered a board (it may not attack before the next turn unless it has "Impetus").</summary>
    public void OnCardEnteredBoard(RuntimeCard card)
    {
        if (!boardRecords.TryGetValue(card, out CardBoardRecord? record))
        {
            record = new CardBoardRecord();
            boardRecords[card] = record;
        }

        record.EnteredTurn = TurnCount;
        record.AttackedTurn = -1;
        boardsChanged = true;
        WireCard(card);
    }

    private void MarkAttacked(RuntimeCard card)
    {
        if (!boardRecords.TryGetValue(card, out CardBoardRecord? record))
        {
            record = new CardBoardRecord { EnteredTurn = int.MinValue };
            boardRecords[card] = record;
        }

        record.AttackedTurn = TurnCount;
    }

    private void WireCard(RuntimeCard card) => SetTriggers(card);

    /// <summary>Wires players that joined after the solver was built; board cards are wired by the destroy step's walk.</summary>
    private void WirePlayers()
    {
        for (int i = 0; i < gameState.players.Count; i++)
            SetTriggers(gameState.players[i]);
    }

    private void OnPlayerStatChanged(PlayerInfo player, Stat stat, int oldValue, int newValue)
    {
        if (triggerPauses > 0 || !Begin(out bool outermost, "a player stat trigger"))
            return;
        List<RuntimeCard> walk = RentCards();
        try
        {
            CopyBoardCards(player, walk);
            foreach (RuntimeCard card in walk)
            {
                if (!HasTriggeredAbilities(card))
                    continue;
                FireTriggers(player, card, new PlayerStatTriggerTest<OnPlayerStatIncreasedTrigger>(stat, newValue, oldValue), null);
                FireTriggers(player, card, new PlayerStatTriggerTest<OnPlayerStatDecreasedTrigger>(stat, newValue, oldValue), null);
                FireTriggers(player, card, new PlayerStatTriggerTest<OnPlayerStatReachedValueTrigger>(stat, newValue, oldValue), null);
            }
        }
        catch (Exception e) when (outermost)
        {
            Fail(e, $"Stat triggers of player {player.netId}");
        }
        finally
        {
            Return(walk);
            End(outermost);
        }
    }

    private void OnCardStatChanged(RuntimeCard card, Stat stat, int oldValue, int newValue)
    {
        boardsChanged = true;
        PlayerInfo? owner = card.ownerPlayer;
        if (triggerPauses > 0)
            return;
        bool fires = owner is not null && HasTriggeredAbilities(card);

        // Outside any resolution the change is a resolution of its own, so the destroy step follows it.
        if ((!fires && depth > 0) || !Begin(out bool outermost, "a card stat trigger"))
            return;
        try
        {
            if (!fires || owner is null)
                return;
            FireTriggers(owner, card, new CardStatTriggerTest<OnCardStatIncreasedTrigger>(stat, newValue, oldValue), null);
            FireTriggers(owner, card, new CardStatTriggerTest<OnCardStatDecreasedTrigger>(stat, newValue, oldValue), null);
            FireTriggers(owner, card, new CardStatTriggerTest<OnCardStatReachedValueTrigger>(stat, newValue, oldValue), null);
        }
        catch (Exception e) when (outermost)
        {
            Fail(e, $"Stat triggers of card {card.cardId}#{card.instanceId}");
        }
        finally
        {
            End(outermost);
        }
    }

    /// <summary>Whether one of the card type's destroy conditions holds for the card.</summary>
    public bool IsDestroyed(RuntimeCard card)
    {
        LibraryCardInfo? info = Library(card.cardId);
        if (info is null)
            return false;
        foreach (DestroyCardCondition condition in info.DestroyConditions)
        {
            if (condition.IsTrue(card))
                return true;
        }

        return false;
    }

    private bool AnyDestroyed(RuntimeZone board)
    {
        List<RuntimeCard> cards = board.cards;
        for (int i = 0; i < cards.Count; i++)
        {
            if (IsDestroyed(cards[i]))
                return true;
        }

        return false;
    }

    private bool HasTriggeredAbilities(RuntimeCard card) => Library(card.cardId)?.Triggered.Length > 0;

    /// <summary>
    /// The destroy step: every player's "Board" in board order, each card whose destroy condition holds
    /// moved to that player's "Graveyard" through the normal move (its triggers fire). Repeats while the
    /// moves' triggers destroy more, a bounded number of times. Skipped when no wired card stat changed
    /// and no card entered a board since the last step.
    /// </summary>
    private void SweepDestroyed()
    {
        if (!boardsChanged)
            return;
        boardsChanged = false;
        List<RuntimeCard> walk = RentCards();
        try
        {
            for (int pass = 0; pass < MaxDestroyPasses; pass++)
            {
                bool moved = false;
                for (int p = 0; p < gameState.players.Count; p++)
                {
                    PlayerInfo player = gameState.players[p];
                    if (!player.namedZones.TryGetValue(ZoneNames.Board, out RuntimeZone? board) || !AnyDestroyed(board))
                        continue;
                    walk.Clear();
                    walk.AddRange(board.cards);
                    foreach (RuntimeCard card in walk)
                    {
                        if (!IsDestroyed(card) || !board.cards.Contains(card))
                            continue;
                        MoveCard(player, card, ZoneNames.Board, ZoneNames.Graveyard, null);
                        moved = true;
                    }
                }

                if (!moved)
                    return;
            }
        }
        finally
        {
            Return(walk);
        }
    }
}
