using Tessary.Engine.Diagnostics;

namespace Tessary;

public partial class EffectSolver
{
    /// <summary>
    /// Fires every triggered ability of the card's library card, in library order, whose trigger is a
    /// <typeparamref name="T"/> for which <paramref name="predicate"/> holds.
    /// </summary>
    public void TriggerEffect<T>(PlayerInfo player, RuntimeCard card, Func<T, bool> predicate, IReadOnlyList<int>? targetInfo)
        where T : Trigger
    {
        if (player is not null && card is not null && predicate is not null)
            FireTriggers(player, card, new FuncTriggerTest<T>(predicate), targetInfo);
    }

    private void FireTriggers<TTest>(PlayerInfo player, RuntimeCard card, TTest test, IReadOnlyList<int>? targetInfo)
        where TTest : struct, ITriggerTest
    {
        LibraryCardInfo? info = Library(card.cardId);
        if (info is null || info.Triggered.Length == 0)
            return;
        if (!Begin(out bool outermost, "a triggered ability"))
            return;
        try
        {
            foreach ((TriggeredAbility ability, int index) in info.Triggered)
            {
                if (ability.trigger is not null && ability.effect is not null && test.Holds(ability.trigger))
                    ResolveAbility(player, card, ability, index, targetInfo);
            }
        }
        catch (Exception e) when (outermost)
        {
            Fail(e, $"Triggers of card {card.cardId}#{card.instanceId}");
        }
        finally
        {
            End(outermost);
        }
    }

    /// <summary>
    /// Resolves the card's activated ability number <paramref name="abilityIndex"/> (among its activated
    /// abilities, in library order) on its targets. Costs are the caller's: this pays none.
    /// </summary>
    public void ActivateAbility(PlayerInfo player, RuntimeCard card, int abilityIndex, IReadOnlyList<int>? targetInfo)
    {
        if (player is null || card is null)
            return;
        LibraryCardInfo? info = Library(card.cardId);
        if (info is null || abilityIndex < 0 || abilityIndex >= info.Activated.Length)
        {
            Log.Warn($"Player {player.id} asked for activated ability {abilityIndex} of card {card.cardId}#{card.instanceId}, which it does not have.");
            return;
        }

        if (!Begin(out bool outermost, "an activated ability"))
            return;
        try
        {
            (ActivatedAbility ability, int index) = info.Activated[abilityIndex];
            ResolveAbility(player, card, ability, index, targetInfo);
        }
        catch (Exception e) when (outermost)
        {
            Fail(e, $"Activated ability {abilityIndex} of card {card.cardId}#{card.instanceId}");
        }
        finally
        {
            End(outermost);
        }
    }

    /// <summary>Fires the turn-start triggers of the current player's board cards, and starts a new turn for the attack rules.</summary>
    public void OnTurnStarted()
    {
        TurnCount++;
        WalkCurrentBoards<AlwaysTriggerTest<OnPlayerTurnStartedTrigger>>("the turn start");
    }

    /// <summary>Fires the turn-end triggers of the current player's board cards.</summary>
    public void OnTurnEnded() => WalkCurrentBoards<AlwaysTriggerTest<OnPlayerTurnEndedTrigger>>("the turn end");

    private void WalkCurrentBoards<TTest>(string what)
        where TTest : struct, ITriggerTest
    {
        PlayerInfo? player = gameState.currentPlayer;
        if (player is null || !Begin(out bool outermost, what))
            return;
        List<RuntimeCard> walk = RentCards();
        try
        {
            CopyBoardCards(player, walk);
            foreach (RuntimeCard card in walk)
                FireTriggers(player, card, default(TTest), null);
        }
        catch (Exception e) when (outermost)
        {
            Fail(e, $"Triggers of {what}");
        }
        finally
        {
            Return(walk);
            End(outermost);
        }
    }

    /// <summary>
    /// One ability on its targets, in its own random stream: a player effect on each target player, else
    /// a card effect on each target card of its zone, else a move effect on each target card of its
    /// origin zone; nothing when its effect finds no targets (and then no number is drawn).
    /// </summary>
    private void ResolveAbility(PlayerInfo player, RuntimeCard card, Ability ability, int abilityIndex, IReadOnlyList<int>? targetInfo)
    {
        Effect? effect = ability.effect;
        Target? target = ability.target;
        if (effect is null || !Begin(out bool outermost, "an ability"))
            return;
        var saved = EnterStream(NextKey(player, card, abilityIndex));
        try
        {
            if (target is null)
                return;
            if (effect is PlayerEffect playerEffect)
            {
                if (playerEffect.AreTargetsAvailable(gameState, card, target))
                    ResolveOnPlayers(playerEffect, player, target, targetInfo);
            }
            else if (effect is CardEffect cardEffect)
            {
                if (cardEffect.AreTargetsAvailable(gameState, card, target))
                    ResolveOnCards(cardEffect, player, card, target, cardEffect.gameZoneId, cardEffect.cardTypeId, targetInfo);
            }
            else if (effect is MoveCardEffect moveEffect)
            {
                if (moveEffect.AreTargetsAvailable(gameState, card, target))
                    ResolveOnCards(moveEffect, player, card, target, moveEffect.originGameZoneId, moveEffect.cardTypeId, targetInfo);
            }
        }
        finally
        {
            LeaveStream(saved);
            End(outermost);
        }
    }

    private void ResolveOnPlayers(PlayerEffect effect, PlayerInfo player, Target target, IReadOnlyList<int>? targetInfo)
    {
        List<PlayerInfo> targets = RentPlayers();
        try
        {
            FillPlayerTargets(player, target, targetInfo, targets);
            foreach (PlayerInfo p in targets)
                effect.Resolve(gameState, p);
        }
        finally
        {
            Return(targets);
        }
    }

    private void ResolveOnCards(CardBaseEffect effect, PlayerInfo player, RuntimeCard card, Target target, int zoneId, int cardTypeId, IReadOnlyList<int>? targetInfo)
    {
        List<RuntimeCard> targets = RentCards();
        try
        {
            FillCardTargets(player, card, target, zoneId, cardTypeId, targetInfo, targets);
            foreach (RuntimeCard c in targets)
            {
                WireCard(c);
                effect.Resolve(gameState, c);
            }
        }
        finally
        {
            Return(targets);
        }
    }
}
