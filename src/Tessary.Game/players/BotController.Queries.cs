namespace Tessary;

/// <summary>What the bot looks at: its hand, both boards and the attacking power on each side.</summary>
public partial class BotController
{
    public List<RuntimeCard> GetCreatureCardsInHand() => HandCardsOfType(CardTypeNames.Creature);

    public List<RuntimeCard> GetSpellCardsInHand() => HandCardsOfType(CardTypeNames.Spell);

    /// <summary>The live cards of the own "Board", in zone order.</summary>
    public List<RuntimeCard> GetBoardCreatures() => [.. BoardOf(playerInfo).Where(IsLive)];

    public RuntimeCard? GetRandomCreature() => PickRandom([.. BoardOf(playerInfo).Where(IsLive)]);

    public RuntimeCard? GetRandomOpponentCreature() => PickRandom([.. BoardOf(opponentInfo).Where(IsLive)]);

    public bool OpponentHasProvokeCreatures() => BoardOf(opponentInfo).Any(c => IsLive(c) && HasKeyword(c, EffectSolver.ProvokeKeyword));

    /// <summary>A random live "Provoke" card of the opponent when there is one, else a random live card, else none.</summary>
    public RuntimeCard? GetTargetOpponentCreature()
    {
        List<RuntimeCard> live = [.. BoardOf(opponentInfo).Where(IsLive)];
        List<RuntimeCard> provoking = [.. live.Where(c => HasKeyword(c, EffectSolver.ProvokeKeyword))];
        return PickRandom(provoking.Count > 0 ? provoking : live);
    }

    /// <summary>The "Attack" of every own board card that can attack (also those that already attacked this turn).</summary>
    public int GetPlayerAttackingPower() => BoardOf(playerInfo).Where(CanAttack).Sum(AttackOf);

    /// <summary>The "Attack" of every card on the opponent's board, ready or not.</summary>
    public int GetOpponentAttackingPower() => BoardOf(opponentInfo).Sum(AttackOf);

    public static bool IsBuffEffect(Effect? effect) => effect is IncreasePlayerStatEffect or IncreaseCardStatEffect;

    /// <summary>
    /// Whether the creature may attack: it is live and has spent a turn end on the board or has "Impetus".
    /// A creature played less than the server's play lead ago waits too: the server may not hold it yet.
    /// </summary>
    public bool CanAttack(RuntimeCard? card)
    {
        if (card is null || !IsLive(card))
            return false;
        bool ready = numTurnsOnBoard.GetValueOrDefault(card.instanceId) > 0 || HasKeyword(card, EffectSolver.ImpetusKeyword);
        return ready && !(playedAt.TryGetValue(card.instanceId, out double at) && Now - at < PlayLeadSeconds);
    }

    /// <summary>Effective "Life" above 0; a card without the stat is not live.</summary>
    public static bool IsLive(RuntimeCard card) => card.namedStats.TryGetValue(LifeStat, out Stat? life) && life.effectiveValue > 0;

    private static int AttackOf(RuntimeCard card) => card.namedStats.TryGetValue(AttackStat, out Stat? attack) ? attack.effectiveValue : 0;

    private bool HasKeyword(RuntimeCard card, string name) => card.HasKeyword(Config, name);

    private List<RuntimeCard> HandCardsOfType(string typeName) =>
        [.. ZoneOf(playerInfo, ZoneNames.Hand).Where(c => c.GetCardType(Config)?.name == typeName)];

    private static List<RuntimeCard> BoardOf(PlayerInfo? info) => ZoneOf(info, ZoneNames.Board);

    private static List<RuntimeCard> ZoneOf(PlayerInfo? info, string zone) =>
        info is not null && info.namedZones.TryGetValue(zone, out RuntimeZone? found) ? found.cards : [];

    private RuntimeCard? PickRandom(List<RuntimeCard> candidates) =>
        candidates.Count == 0 ? null : candidates[Random.Next(candidates.Count)];
}
