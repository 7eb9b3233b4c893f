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
    /// A creature that finds the board full stays in the hand and is not sent.
    /// </summary>
    public bool TryToPlayCard(RuntimeCard card)
    {
        if (player is null || playerInfo is null)
            return false;
        int mana = playerInfo.namedStats.TryGetValue(ManaStat, out Stat? stat) ? stat.effectiveValue : 0;
        if (Config.GetCard(card.cardId)?.costs.OfType<PayResourceCost>().FirstOrDefault() is not { } cost || mana < cost.value)
            return false;
        List<int>? targets = GetAbilityTarget(card);

        string? typeName = card.GetCardType(Config)?.name;
        if (typeName == CardTypeNames.Creature)
        {
            if (!playerInfo.namedZones.TryGetValue(ZoneNames.Hand, out RuntimeZone? hand)
                || !playerInfo.namedZones.TryGetValue(ZoneNames.Board, out RuntimeZone? board)
                || board.cards.Count >= board.maxCards)
                return false;
            hand.RemoveCard(card);
            board.AddCard(card);
            numTurnsOnBoard[card.instanceId] = 0;
            playedAt[card.instanceId] = Now;
            Log.Info($"Bot: plays the creature {Name(card)}.");
            player.PlayCard(card, targets);
            return true;
        }

        if (typeName == CardTypeNames.Spell && targets is not null)
        {
            Log.Info($"Bot: plays the spell {Name(card)}.");
            player.PlayCard(card, targets);
        }

        return true;
    }

    /// <summary>
    /// The targets of a card whose board-entry trigger asks for a chosen target: 0 (self) or 1 (the
    /// opponent) per player effect, the board zone and a random live card per card effect (own cards for
    /// buffs, the opponent's otherwise). None when nothing is chosen by hand, or a card effect finds no card.
    /// </summary>
    public List<int>? GetAbilityTarget(RuntimeCard card)
    {
        int boardId = Config.FindZone(ZoneNames.Board)?.id ?? -1;
        List<TriggeredAbility> abilities = Config.GetCard(card.cardId)?.abilities.OfType<TriggeredAbility>().ToList() ?? [];
        if (!abilities.Any(a => a.trigger is OnCardEnteredZoneTrigger entered && entered.zoneId == boardId && a.target is IUserTarget))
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
                    if ((buff ? GetRandomCreature() : GetRandomOpponentCreature()) is not { } chosen)
                        return null;
                    targets.Add(boardId);
                    targets.Add(chosen.instanceId);
                    break;
            }
        }

        return targets;
    }

    private int OpponentLife() =>
        opponentInfo is not null && opponentInfo.namedStats.TryGetValue(LifeStat, out Stat? life) ? life.effectiveValue : 0;

    private string Name(RuntimeCard card) => $"{Config.GetCard(card.cardId)?.name ?? "card " + card.cardId}#{card.instanceId}";
}
