using Tessary.Engine.Diagnostics;

namespace Tessary;

public partial class EffectSolver
{
    /// <summary>Whether the effect finds anything to act on for this source card and target.</summary>
    public bool AreTargetsAvailable(Effect effect, RuntimeCard sourceCard, Target target) =>
        effect is not null && target is not null && effect.AreTargetsAvailable(gameState, sourceCard, target);

    /// <summary>The players the target names for the acting player, those failing a condition left out.</summary>
    public List<PlayerInfo> GetPlayerTargets(PlayerInfo player, Target target, IReadOnlyList<int>? targetInfo)
    {
        var result = new List<PlayerInfo>();
        FillPlayerTargets(player, target, targetInfo, result);
        return result;
    }

    /// <summary>The cards the target names for the acting player and source card, those failing a condition left out.</summary>
    public List<RuntimeCard> GetCardTargets(PlayerInfo player, RuntimeCard sourceCard, Target target, int gameZoneId, int cardTypeId, IReadOnlyList<int>? targetInfo)
    {
        var result = new List<RuntimeCard>();
        FillCardTargets(player, sourceCard, target, gameZoneId, cardTypeId, targetInfo, result);
        return result;
    }

    /// <summary>
    /// Player targets. Only the chosen kind, TargetPlayer, reads the target information: element 0 is a
    /// flag (0 = the acting player, anything else the opponent). Every computed kind ignores it, so a
    /// list cannot turn a card aimed at its own player on someone else. RandomPlayer draws over the
    /// players ordered by identity.
    /// </summary>
    private void FillPlayerTargets(PlayerInfo player, Target target, IReadOnlyList<int>? targetInfo, List<PlayerInfo> into)
    {
        if (target is null)
            return;
        List<PlayerInfo> players = gameState.players;
        switch (target.GetTarget())
        {
            case EffectTarget.Player:
                into.Add(player);
                break;
            case EffectTarget.Opponent:
                AddIfAny(into, FirstOtherPlayer(player.netId));
                break;
            case EffectTarget.TargetPlayer:
                if (targetInfo is { Count: > 0 } && targetInfo[0] == 0)
                    into.Add(player);
                else
                    AddIfAny(into, FirstOtherPlayer(player.netId));
                break;
            case EffectTarget.RandomPlayer:
                if (players.Count == 0)
                    break;
                into.AddRange(players);
                into.Sort(static (a, b) => a.netId.CompareTo(b.netId));
                PlayerInfo picked = into[GetRandomNumber(into.Count)];
                into.Clear();
                into.Add(picked);
                break;
            case EffectTarget.AllPlayers:
                into.AddRange(players);
                break;
        }

        if (target is PlayerTargetBase filter && filter.conditions.Count > 0)
            into.RemoveAll(p => !filter.Accepts(p));
    }

    /// <summary>
    /// Card targets. Only the kinds the player chooses (PlayerCard, OpponentCard, TargetCard) read the
    /// target information: element 0 is the zone (on the authoritative side it must be the effect's zone),
    /// element 1 the card's instance id; anything missing or wrong gives no target and a warning. Every
    /// other kind uses the effect's zone. The random kinds draw over the type-filtered cards ordered by
    /// instance id (the player's before the opponent's), before the conditions are applied.
    /// </summary>
    private void FillCardTargets(PlayerInfo player, RuntimeCard sourceCard, Target target, int gameZoneId, int cardTypeId, IReadOnlyList<int>? targetInfo, List<RuntimeCard> into)
    {
        if (target is null)
            return;
        PlayerInfo? opponent = FirstOtherPlayer(player.netId);
        EffectTarget kind = target.GetTarget();
        switch (kind)
        {
            case EffectTarget.ThisCard:
                if (sourceCard is not null)
                    into.Add(sourceCard);
                break;
            case EffectTarget.PlayerCard:
            case EffectTarget.OpponentCard:
            case EffectTarget.TargetCard:
                if (!TryReadChosenCard(player, kind, gameZoneId, targetInfo, out int zoneId, out int instanceId))
                    break;
                RuntimeCard? chosen = kind == EffectTarget.OpponentCard ? null : CardIn(player, zoneId, instanceId);
                if (chosen is null && kind != EffectTarget.PlayerCard)
                    chosen = CardIn(opponent, zoneId, instanceId);
                if (chosen is null)
                    Log.Warn($"Target information of player {player.id} names card #{instanceId} in zone {zoneId}, which is not there.");
                else
                    into.Add(chosen);
                break;
            case EffectTarget.RandomPlayerCard:
            case EffectTarget.RandomOpponentCard:
            case EffectTarget.RandomCard:
                if (kind != EffectTarget.RandomOpponentCard)
                    AddSortedOfType(player, gameZoneId, cardTypeId, into);
                if (kind != EffectTarget.RandomPlayerCard)
                    AddSortedOfType(opponent, gameZoneId, cardTypeId, into);
                if (into.Count == 0)
                    break;
                RuntimeCard pick = into[GetRandomNumber(into.Count)];
                into.Clear();
                into.Add(pick);
                break;
            case EffectTarget.AllPlayerCards:
            case EffectTarget.AllOpponentCards:
            case EffectTarget.AllCards:
                if (kind != EffectTarget.AllOpponentCards)
                    AddOfType(player, gameZoneId, cardTypeId, into);
                if (kind != EffectTarget.AllPlayerCards)
                    AddOfType(opponent, gameZoneId, cardTypeId, into);
                break;
        }

        if (target is CardTargetBase filter && filter.conditions.Count > 0)
            into.RemoveAll(c => !filter.Accepts(c));
    }

    private bool TryReadChosenCard(PlayerInfo player, EffectTarget kind, int effectZoneId, IReadOnlyList<int>? targetInfo, out int zoneId, out int instanceId)
    {
        zoneId = effectZoneId;
        instanceId = 0;
        if (targetInfo is not { Count: >= 2 })
        {
            Log.Warn($"Target information of player {player.id} for a {kind} target is missing or incomplete; nothing is targeted.");
            return false;
        }

        zoneId = targetInfo[0];
        instanceId = targetInfo[1];
        if (Context.IsAuthoritative && zoneId != effectZoneId)
        {
            Log.Warn($"Target information of player {player.id} names zone {zoneId} for an effect on zone {effectZoneId}; nothing is targeted.");
            return false;
        }

        if (ZoneById(zoneId) is null)
        {
            Log.Warn($"Target information of player {player.id} names zone {zoneId}, which the rules do not have; nothing is targeted.");
            return false;
        }

        return true;
    }

    private static RuntimeCard? CardIn(PlayerInfo? player, int zoneId, int instanceId) =>
        player is not null && player.zones.TryGetValue(zoneId, out RuntimeZone? zone) ? CardWithInstance(zone, instanceId) : null;

    private static RuntimeCard? CardWithInstance(RuntimeZone zone, int instanceId)
    {
        foreach (RuntimeCard card in zone.cards)
        {
            if (card.instanceId == instanceId)
                return card;
        }

        return null;
    }

    private void AddOfType(PlayerInfo? player, int zoneId, int cardTypeId, List<RuntimeCard> into)
    {
        if (player is null || !player.zones.TryGetValue(zoneId, out RuntimeZone? zone))
            return;
        foreach (RuntimeCard card in zone.cards)
        {
            if (CardTypeIdOf(card) == cardTypeId)
                into.Add(card);
        }
    }

    /// <summary>The zone's cards of the type, appended in instance-id order so both sides draw over the same order.</summary>
    private void AddSortedOfType(PlayerInfo? player, int zoneId, int cardTypeId, List<RuntimeCard> into)
    {
        int start = into.Count;
        AddOfType(player, zoneId, cardTypeId, into);
        for (int i = start + 1; i < into.Count; i++)
        {
            RuntimeCard card = into[i];
            int j = i - 1;
            while (j >= start && into[j].instanceId > card.instanceId)
            {
                into[j + 1] = into[j];
                j--;
            }

            into[j + 1] = card;
        }
    }

    private static void AddIfAny(List<PlayerInfo> into, PlayerInfo? player)
    {
        if (player is not null)
            into.Add(player);
    }
}
