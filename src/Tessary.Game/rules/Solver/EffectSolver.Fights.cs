/*
 * Resolves attacks by lowering "Life" base values, either a player's or those of two fighting
 * creatures. Each fight runs as one resolution between Begin and End, and the handlers attached by
 * WireCard and WirePlayers fire stat triggers while it runs. Neither fight consults CanAttack or
 * IsAttackTargetAllowed, so the caller checks those first.
 */
namespace Tessary;

public partial class EffectSolver
{
    public const string LifeStat = "Life";
    public const string AttackStat = "Attack";

    /// <summary>The attacker's board card with that instance id hits the first other player: its "Life" base drops by the card's "Attack".</summary>
    public void FightPlayer(uint attackingPlayerNetId, int attackingCardInstanceId)
    {
        if (!Begin(out bool outermost, "an attack on a player"))
            return;
        try
        {
            PlayerInfo? attacker = FindPlayer(attackingPlayerNetId);
            PlayerInfo? defender = FirstOtherPlayer(attackingPlayerNetId);
            if (attacker is null || defender is null || !attacker.namedZones.TryGetValue(ZoneNames.Board, out RuntimeZone? board))
                return;
            RuntimeCard? card = CardWithInstance(board, attackingCardInstanceId);
            if (card is null)
                return;
            WireCard(card);
            MarkAttacked(card);
            if (defender.namedStats.TryGetValue(LifeStat, out Stat? life))
                life.baseValue -= AttackOf(card);
        }
        catch (Exception e) when (outermost)
        {
            // Only the outermost resolution handles the exception; a nested fight lets it pass to
            // the enclosing one, after End has run.
            Fail(e, $"An attack by player {attackingPlayerNetId} on a player");
        }
        finally
        {
            End(outermost);
        }
    }

    /// <summary>The attacked creature's "Life" base drops by the attacker's "Attack", then the attacker's by the attacked's.</summary>
    public void FightCreature(uint attackingPlayerNetId, RuntimeCard attackingCreature, RuntimeCard attackedCreature)
    {
        // The null tests come before Begin because an early return here skips End.
        if (attackingCreature is null || attackedCreature is null || !Begin(out bool outermost, "an attack on a creature"))
            return;
        try
        {
            if (FindPlayer(attackingPlayerNetId) is null || FirstOtherPlayer(attackingPlayerNetId) is null)
                return;
            // Wiring precedes the damage so that the "Life" changes fire triggers and mark the
            // boards for the destroy step.
            WireCard(attackingCreature);
            WireCard(attackedCreature);
            MarkAttacked(attackingCreature);
            if (attackedCreature.namedStats.TryGetValue(LifeStat, out Stat? attackedLife))
                attackedLife.baseValue -= AttackOf(attackingCreature);
            // Read after the first hit's triggers, which may have changed this "Attack". Without
            // triggers, attacker 3/2 against 2/5 (Attack/Life) leaves Life 0 and 2.
            if (attackingCreature.namedStats.TryGetValue(LifeStat, out Stat? attackerLife))
                attackerLife.baseValue -= AttackOf(attackedCreature);
        }
        catch (Exception e) when (outermost)
        {
            Fail(e, $"An attack by player {attackingPlayerNetId} on a creature");
        }
        finally
        {
            End(outermost);
        }
    }

    /// <summary>
    /// A card without an "Attack" stat deals 0.
    /// </summary>
    private static int AttackOf(RuntimeCard card) =>
        card.namedStats.TryGetValue(AttackStat, out Stat? attack) ? attack.effectiveValue : 0;
}
