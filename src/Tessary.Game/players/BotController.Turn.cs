using System.Collections;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scheduling;

namespace Tessary;

/// <summary>The bot's turn: a pause, its cards, its attacks, a pause, the end of its turn.</summary>
public partial class BotController
{
    public IEnumerator RunLogic()
    {
        if (gameEnded)
            yield break;
        yield return Wait.Seconds(StartPauseSeconds);
        yield return PerformMove();
    }

    /// <summary>One pass over the hand, then the attacks, then the end of the turn.</summary>
    public virtual IEnumerator PerformMove()
    {
        if (player is null)
            yield break;

        List<RuntimeCard> creatures = GetCreatureCardsInHand();
        for (int i = 0; i < creatures.Count; i++)
        {
            if (TryToPlayCard(creatures[i]) && i < creatures.Count - 1)
                yield return Wait.Seconds(ActionPauseSeconds);
        }

        foreach (RuntimeCard spell in GetSpellCardsInHand())
        {
            if (TryToPlayCard(spell))
                yield return Wait.Seconds(ActionPauseSeconds);
        }

        yield return Wait.Seconds(ActionPauseSeconds);

        List<RuntimeCard> boardCreatures = GetBoardCreatures();
        var usedCreatures = new List<RuntimeCard>();
        if (OpponentHasProvokeCreatures())
        {
            foreach (RuntimeCard card in boardCreatures)
            {
                if (!CanAttack(card) || GetTargetOpponentCreature() is not { } target)
                    continue;
                Log.Info($"Bot: {Name(card)} attacks the provoking {Name(target)}.");
                player.FightCreature(card, target);
                usedCreatures.Add(card);
                yield return Wait.Seconds(ActionPauseSeconds);
                if (!OpponentHasProvokeCreatures())
                    break;
            }
        }

        boardCreatures.RemoveAll(usedCreatures.Contains);

        if (GetPlayerAttackingPower() >= OpponentLife())
        {
            foreach (RuntimeCard card in boardCreatures)
            {
                if (!CanAttack(card))
                    continue;
                Log.Info($"Bot: {Name(card)} goes for the lethal attack.");
                player.FightPlayer(card.instanceId);
                yield return Wait.Seconds(ActionPauseSeconds);
            }
        }
        else
        {
            foreach (RuntimeCard card in boardCreatures)
            {
                if (!CanAttack(card))
                    continue;
                if (GetPlayerAttackingPower() <= GetOpponentAttackingPower() && GetRandomOpponentCreature() is { } target)
                {
                    Log.Info($"Bot: {Name(card)} attacks {Name(target)}.");
                    player.FightCreature(card, target);
                }
                else
                {
                    Log.Info($"Bot: {Name(card)} attacks the opponent.");
                    player.FightPlayer(card.instanceId);
                }

                yield return Wait.Seconds(ActionPauseSeconds);
            }
        }

        yield return Wait.Seconds(StopPauseSeconds);
        Log.Info("Bot: ends its turn.");
        player.StopTurn();
    }

    /// <summary>
    /// Plays one hand card when its first resource cost is covered: a creature moves to the board here and
    /// is sent; a spell is sent only when its abilities find targets, yet counts as handled either way.
    /// A creature that finds the board full stays in the hand and is not sent, and so does one whose
    /// entering ability needs a chosen target that nothing on the boards can be. Each play is resolved on
    /// this copy at once, as the server does with a hand play.
    /// </summary>
    public bool TryToPlayCard(RuntimeCard card)
    {
        if (player is null || playerInfo is null)
            return false;
        int mana = playerInfo.namedStats.TryGetValue(ManaStat, out Stat? stat) ? stat.effectiveValue : 0;
        if (Config.GetCard(card.cardId)?.costs.OfType<PayResourceCost>().FirstOrDefault() is not { } cost || mana < cost.value)
            return false;
        List<int>? targets = GetAbilityTarget(card);
        bool needsTarget = NeedsChosenTarget(card);

        string? typeName = card.GetCardType(Config)?.name;
        if (typeName == CardTypeNames.Creature)
        {
            if (!playerInfo.namedZones.TryGetValue(ZoneNames.Hand, out RuntimeZone? hand)
                || !playerInfo.namedZones.TryGetValue(ZoneNames.Board, out RuntimeZone? board)
                || board.cards.Count >= board.maxCards
                || (needsTarget && targets is null))
                return false;
            hand.RemoveCard(card);
            board.AddCard(card);
            numTurnsOnBoard[card.instanceId] = 0;
            playedAt[card.instanceId] = Now;
            Log.Info($"Bot: plays the creature {Name(card)}.");
            player.PlayCard(card, targets);
            ResolveOwnPlay(card, targets);
            return true;
        }

        if (typeName == CardTypeNames.Spell && targets is not null)
        {
            Log.Info($"Bot: plays the spell {Name(card)}.");
            player.PlayCard(card, targets);
            ResolveOwnPlay(card, targets);
        }

        return true;
    }

    /// <summary>The hand play on this copy: the same move the server makes, so the bot sees what it did.</summary>
    private void ResolveOwnPlay(RuntimeCard card, List<int>? targets) =>
        player?.effectSolver?.MoveCard(player.netId, card, ZoneNames.Hand, ZoneNames.Board, targets);

    /// <summary>Whether the card's board-entry trigger asks for a target chosen by hand.</summary>
    public bool NeedsChosenTarget(RuntimeCard card) => EnteringAbilities(card).Any(a => a.target is IUserTarget);

    private IEnumerable<TriggeredAbility> EnteringAbilities(RuntimeCard card)
    {
        int boardId = Config.FindZone(ZoneNames.Board)?.id ?? -1;
        return (Config.GetCard(card.cardId)?.abilities.OfType<TriggeredAbility>() ?? [])
            .Where(a => a.trigger is OnCardEnteredZoneTrigger entered && entered.zoneId == boardId);
    }

    /// <summary>
    /// The targets of a card whose board-entry trigger asks for a chosen target: 0 (self) or 1 (the
    /// opponent) per player effect, the board zone and a random live card per card effect (own cards for
    /// buffs, the opponent's otherwise), one the target's conditions accept. None when nothing is chosen
    /// by hand, or a card effect finds no card it may choose.
    /// </summary>
    public List<int>? GetAbilityTarget(RuntimeCard card)
    {
        int boardId = Config.FindZone(ZoneNames.Board)?.id ?? -1;
        List<TriggeredAbility> abilities = Config.GetCard(card.cardId)?.abilities.OfType<TriggeredAbility>().ToList() ?? [];
        if (!NeedsChosenTarget(card))
            return null;

        var targets = new List<int>();
        foreach (TriggeredAbility ability in abilities)
        {
            bool buff = IsBuffEffect(ability.effect);
            switch (ability.effect)
            {
                case PlayerEffect:
                    targets.Add(buff ? 0 : 1);
                    break;
                case CardEffect:
                    if (ChooseCard(ability.target, buff, card) is not { } chosen)
                        return null;
                    targets.Add(boardId);
                    targets.Add(chosen.instanceId);
                    break;
            }
        }

        return targets;
    }

    /// <summary>
    /// A random live board card the target may name: the bot's own for a buff or a kind that takes only
    /// own cards, the opponent's otherwise; never the card being played; none when no card qualifies.
    /// </summary>
    private RuntimeCard? ChooseCard(Target? target, bool buff, RuntimeCard played)
    {
        bool own = target?.GetTarget() == EffectTarget.PlayerCard || (buff && target?.GetTarget() != EffectTarget.OpponentCard);
        List<RuntimeCard> candidates = [.. (own ? GetBoardCreatures() : BoardOf(opponentInfo).Where(IsLive))
            .Where(c => c != played && (target is not CardTargetBase filter || filter.Accepts(c)))];
        return PickRandom(candidates);
    }

    private int OpponentLife() =>
        opponentInfo is not null && opponentInfo.namedStats.TryGetValue(LifeStat, out Stat? life) ? life.effectiveValue : 0;

    private string Name(RuntimeCard card) => $"{Config.GetCard(card.cardId)?.name ?? "card " + card.cardId}#{card.instanceId}";
}
