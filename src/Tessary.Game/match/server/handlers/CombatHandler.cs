/*
 * Turns a client's attack request into a fight run by the effect solver. Both message handlers
 * first go through Attacker, which ties the connection to the current player and finds a creature
 * that may attack; each then checks its own target. Only when all checks pass does a handler close
 * the attacker's whale step, send the attack notice and call the solver, in that order. A refused
 * request is logged and leaves whale step and match state as they were.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Networking;

namespace Tessary;

/// <summary>The current player's creature attacks the opponent or one of the opponent's creatures, within the attack rules.</summary>
public class CombatHandler(Server server) : ServerHandler(server)
{
    public override void RegisterNetworkHandlers()
    {
        server.Network?.RegisterHandler<FightPlayerMessage>(OnFightPlayer, requireAuthentication: true);
        server.Network?.RegisterHandler<FightCreatureMessage>(OnFightCreature, requireAuthentication: true);
    }

    public override void UnregisterNetworkHandlers()
    {
        server.Network?.UnregisterHandler<FightPlayerMessage>();
        server.Network?.UnregisterHandler<FightCreatureMessage>();
    }

    public void OnFightPlayer(NetConnection connection, FightPlayerMessage message)
    {
        // A null result fails this pattern too, so the four names are set whenever the code goes
        // on; Attacker has already logged the reason.
        if (Attacker(connection, message.attackingPlayerNetId.Value, message.cardInstanceId) is not var (solver, attacker, defender, creature))
            return;
        // The null stands for the player itself as target, where OnFightCreature passes a card.
        if (!solver.IsAttackTargetAllowed(defender, null))
        {
            Log.Warn($"Attack of player {attacker.id} on its opponent dropped: a creature with \"{EffectSolver.ProvokeKeyword}\" must be attacked first.");
            return;
        }

        // An attack counts as the turn's first other action, so it ends any whale plays left.
        // Doing this after the checks lets a refused attack keep them.
        server.Whale.CloseFor(attacker);
        server.SendToObservers(defender, new PlayerAttackedMessage
        {
            attackingPlayerNetId = attacker.netId,
            attackingCardInstanceId = creature.instanceId,
        });
        solver.FightPlayer(attacker.netId, creature.instanceId);
    }

    public void OnFightCreature(NetConnection connection, FightCreatureMessage message)
    {
        if (Attacker(connection, message.attackingPlayerNetId.Value, message.attackingCardInstanceId) is not var (solver, attacker, defender, creature))
            return;
        // The search covers the defender's board alone, so the id of one of the attacker's own
        // creatures, or of a card in a hand, gives null and is refused below.
        RuntimeCard? attacked = BoardCard(defender, message.attackedCardInstanceId);
        if (attacked is null || !solver.IsAttackTargetAllowed(defender, attacked))
        {
            Log.Warn($"Attack of player {attacker.id} on creature {message.attackedCardInstanceId} dropped: not on the opponent's board, or another creature must be attacked first.");
            return;
        }

        server.Whale.CloseFor(attacker);
        server.SendToObservers(defender, new CreatureAttackedMessage
        {
            attackingPlayerNetId = attacker.netId,
            attackingCardInstanceId = creature.instanceId,
            attackedCardInstanceId = attacked.instanceId,
        });
        solver.FightCreature(attacker.netId, creature, attacked);
    }

    /// <summary>The solver, the attacking player, its opponent and the attacking creature, when the attack may go ahead.</summary>
    private (EffectSolver, PlayerInfo, PlayerInfo, RuntimeCard)? Attacker(NetConnection connection, uint attackerNetId, int creatureInstanceId)
    {
        PlayerInfo? attacker = server.OwnedPlayer(connection, attackerNetId);
        // Owning the named player is not enough: it must also be the current one. A missing
        // opponent or solver ends here as well, under the same log text.
        if (!server.IsCurrentPlayerConnection(connection) || attacker is null || attacker != gameState.currentPlayer
            || gameState.currentOpponent is not { } defender || server.effectSolver is not { } solver)
        {
            Log.Info($"Attack from connection {connection.ConnectionId} dropped: it is not that player's turn.");
            return null;
        }

        RuntimeCard? creature = BoardCard(attacker, creatureInstanceId);
        if (creature is null || !solver.CanAttack(creature))
        {
            Log.Warn($"Attack of player {attacker.id} with card {creatureInstanceId} dropped: no creature on its board that may attack now.");
            return null;
        }

        return (solver, attacker, defender, creature);
    }

    /// <summary>
    /// A player without a board zone gives null, just like an unknown id, so callers have one case
    /// to handle.
    /// </summary>
    private static RuntimeCard? BoardCard(PlayerInfo player, int instanceId) =>
        player.namedZones.TryGetValue(ZoneNames.Board, out RuntimeZone? board) ? board.cards.FirstOrDefault(c => c.instanceId == instanceId) : null;
}
