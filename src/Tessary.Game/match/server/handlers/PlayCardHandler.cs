using System.Collections;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scheduling;
using Tessary.Networking;

namespace Tessary;

/// <summary>
/// The current player plays a card. From a shared pile (the whale pile or a market pile) the play is
/// announced at once and moved 4.6 s later, when the clients' animations have shown it; from the
/// player's own "Hand" it is moved at once, so a creature is on the server's board before it attacks.
/// </summary>
public class PlayCardHandler(Server server) : ServerHandler(server)
{
    /// <summary>The time between a shared-pile play's announcement and its move.</summary>
    public const double SharedPlayDelaySeconds = 4.6;

    /// <summary>The most target entries a card uses: a zone and a card, or one player.</summary>
    public const int MaxTargetEntries = 2;

    private readonly HashSet<(int zoneId, int instanceId)> pending = [];
    private readonly List<RoutineHandle> pendingMoves = [];

    /// <summary>Shared-pile plays announced and not yet moved.</summary>
    public int PendingCount => pending.Count;

    public override void RegisterNetworkHandlers() => server.Network?.RegisterHandler<MoveCardMessage>(OnMoveCard, requireAuthentication: true);

    public override void UnregisterNetworkHandlers() => server.Network?.UnregisterHandler<MoveCardMessage>();

    public override void CancelPending()
    {
        foreach (RoutineHandle move in pendingMoves)
            server.World.Routines.Stop(move);
        pendingMoves.Clear();
        pending.Clear();
    }

    public void OnMoveCard(NetConnection connection, MoveCardMessage message)
    {
        PlayerInfo? player = server.OwnedPlayer(connection, message.playerNetId);
        if (!server.IsCurrentPlayerConnection(connection) || player is null || player != gameState.currentPlayer || server.effectSolver is not { } solver)
        {
            Log.Info($"Card play from connection {connection.ConnectionId} dropped: it is not that player's turn.");
            return;
        }

        // The list is echoed to every observer, so a long one would only multiply memory and traffic.
        if (message.targetInfo is { Length: > MaxTargetEntries } targets)
        {
            Log.Warn($"Card play of player {player.id} dropped: its target list holds {targets.Length} entries, a card uses at most {MaxTargetEntries}.");
            return;
        }

        (RuntimeZone? origin, bool fromHand) = Origin(player, message.originZoneId);
        if (origin is null)
        {
            Log.Warn($"Card play of player {player.id} from zone {message.originZoneId} dropped: not a shared pile or its own hand.");
            return;
        }

        if (!player.zones.TryGetValue(message.destinationZoneId, out RuntimeZone? destination))
        {
            Log.Warn($"Card play of player {player.id} to zone {message.destinationZoneId} dropped: it has no such zone.");
            return;
        }

        RuntimeCard? card = origin.cards.FirstOrDefault(c => c.instanceId == message.cardInstanceId);
        Card? library = card is null ? null : server.Config.GetCard(card.cardId);
        if (card is null || library is null)
        {
            Log.Warn($"Card play of player {player.id} dropped: zone {origin.name} holds no card {message.cardInstanceId}.");
            return;
        }

        var key = (origin.zoneId, card.instanceId);
        if (!fromHand && pending.Contains(key))
        {
            Log.Warn($"Card play of player {player.id} dropped: card {card.instanceId} of {origin.name} is already being played.");
            return;
        }

        if (!solver.CanPay(player, card) || !CardCosts.TryCharge(player, library.costs))
        {
            Log.Warn($"Card play of player {player.id} dropped: it cannot pay for card {card.cardId}.");
            return;
        }

        server.SendToObservers(gameState.currentOpponent, new CardMovedMessage
        {
            playerNetId = player.netId,
            card = NetworkingUtils.GetNetCard(card),
            originZoneId = origin.zoneId,
            destinationZoneId = destination.zoneId,
            targetInfo = message.targetInfo,
        });

        string originName = origin.name ?? "";
        string destinationName = destination.name ?? "";
        if (fromHand)
        {
            Move(solver, player.netId, card, origin, originName, destinationName, message.targetInfo);
            return;
        }

        pending.Add(key);
        RoutineHandle? handle = null;
        handle = server.RunRoutine(MoveLater(solver, player.netId, card, origin, originName, destinationName, message.targetInfo, key, () => handle));
        if (handle.IsRunning)
            pendingMoves.Add(handle);
    }

    /// <summary>The whale pile, a market pile, or the player's own "Hand" named by the zone definition id.</summary>
    private (RuntimeZone? zone, bool fromHand) Origin(PlayerInfo player, int originZoneId)
    {
        GameZoneType? definition = server.Config.gameZones.FirstOrDefault(z => z.id == originZoneId);
        if (definition?.name is not { } name)
            return (null, false);
        if (name == ZoneNames.WhaleZone)
            return (gameState.sharedZone, false);
        if (definition.owner == ZoneOwner.Shared)
            return (gameState.sharedZones.GetValueOrDefault(name), false);
        if (name == ZoneNames.Hand)
            return (player.namedZones.GetValueOrDefault(name), true);
        return (null, false);
    }

    private IEnumerator MoveLater(EffectSolver solver, uint playerNetId, RuntimeCard card, RuntimeZone origin, string originName, string destinationName, int[]? targetInfo, (int, int) key, Func<RoutineHandle?> self)
    {
        yield return Wait.Seconds(SharedPlayDelaySeconds);
        pending.Remove(key);
        if (self() is { } handle)
            pendingMoves.Remove(handle);
        Move(solver, playerNetId, card, origin, originName, destinationName, targetInfo);
    }

    private static void Move(EffectSolver solver, uint playerNetId, RuntimeCard card, RuntimeZone origin, string originName, string destinationName, int[]? targetInfo)
    {
        if (!origin.cards.Contains(card))
        {
            Log.Warn($"Card {card.cardId}#{card.instanceId} left {originName} before its play was carried out; the play is dropped.");
            return;
        }

        try
        {
            solver.MoveCard(playerNetId, card, originName, destinationName, targetInfo);
        }
        catch (Exception e)
        {
            Log.Error(e, $"Playing card {card.cardId}#{card.instanceId} failed");
        }
    }
}
