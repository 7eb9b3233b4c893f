using System.Collections;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scheduling;
using Tessary.Networking;

namespace Tessary;

/// <summary>
/// The current player plays a card onto its board. From a shared pile (the whale pile or a market pile)
/// only the top card may be played; the play is announced at once and moved 4.6 s later, when the
/// clients' animations have shown it. From the player's own "Hand" it is moved at once, so a creature is
/// on the server's board before it attacks. Everything that can refuse a play is checked before the cost
/// is charged and the play announced.
/// </summary>
public class PlayCardHandler(Server server) : ServerHandler(server)
{
    /// <summary>The time between a shared-pile play's announcement and its move.</summary>
    public const double SharedPlayDelaySeconds = 4.6;

    /// <summary>The most target entries a card uses: a zone and a card, or one player.</summary>
    public const int MaxTargetEntries = 2;

    private readonly List<PendingPlay> pending = [];

    /// <summary>Shared-pile plays announced and not yet moved.</summary>
    public int PendingCount => pending.Count;

    /// <summary>Whether a shared-pile play of that player is announced and not yet moved.</summary>
    public bool HasPendingPlayOf(uint playerNetId) => pending.Any(p => p.PlayerNetId == playerNetId);

    public override void RegisterNetworkHandlers() => server.Network?.RegisterHandler<MoveCardMessage>(OnMoveCard, requireAuthentication: true);

    public override void UnregisterNetworkHandlers() => server.Network?.UnregisterHandler<MoveCardMessage>();

    public override void CancelPending()
    {
        foreach (PendingPlay play in pending)
            server.World.Routines.Stop(play.Routine);
        pending.Clear();
    }

    /// <summary>
    /// The other clients were told of the leaver's pending plays and show them, so they are carried out
    /// now, while the leaver is still in the match, instead of staying in their piles on this side only.
    /// </summary>
    public override void OnPlayerLeaving(PlayerInfo leaver)
    {
        if (server.effectSolver is not { } solver)
            return;
        foreach (PendingPlay play in pending.Where(p => p.PlayerNetId == leaver.netId).ToList())
        {
            if (!pending.Remove(play))
                continue;
            server.World.Routines.Stop(play.Routine);
            Log.Info($"Player {leaver.id} left with card {play.Card.cardId}#{play.Card.instanceId} of {play.OriginName} announced; the play is carried out now.");
            Move(solver, play);
        }
    }

    public void OnMoveCard(NetConnection connection, MoveCardMessage message)
    {
        PlayerInfo? player = server.OwnedPlayer(connection, message.playerNetId);
        if (!server.IsCurrentPlayerConnection(connection) || player is null || player != gameState.currentPlayer || server.effectSolver is not { } solver)
        {
            Log.Info($"Card play from connection {connection.ConnectionId} dropped: it is not that player's turn.");
            return;
        }

        string? refusal = Check(solver, player, message, out PlayRequest request);
        if (refusal is not null)
        {
            Log.Warn($"Card play of player {player.id} (card {message.cardInstanceId} from zone {message.originZoneId}) dropped: {refusal}.");
            return;
        }

        CardCosts.TryCharge(player, request.Library.costs);
        if (request.FromWhalePile)
            server.Whale.Take(request.Library);
        else
            server.Whale.CloseFor(player);

        server.SendToObservers(gameState.currentOpponent, new CardMovedMessage
        {
            playerNetId = player.netId,
            card = NetworkingUtils.GetNetCard(request.Card),
            originZoneId = request.Origin.zoneId,
            destinationZoneId = request.Destination.zoneId,
            targetInfo = message.targetInfo,
        });

        var play = new PendingPlay(player.netId, request.Card, request.Origin, request.Origin.name ?? "", request.Destination.name ?? "", message.targetInfo);
        if (!request.FromSharedPile)
        {
            Move(solver, play);
            return;
        }

        pending.Add(play);
        play.Routine = server.RunRoutine(MoveLater(solver, play));
    }

    /// <summary>Why the play cannot go ahead, or none; nothing is charged or sent before this passes.</summary>
    private string? Check(EffectSolver solver, PlayerInfo player, MoveCardMessage message, out PlayRequest request)
    {
        request = default;
        // The list is echoed to every observer, so a long one would only multiply memory and traffic.
        if (message.targetInfo is { Length: > MaxTargetEntries } targets)
            return $"its target list holds {targets.Length} entries, a card uses at most {MaxTargetEntries}";
        (RuntimeZone? origin, bool fromWhalePile, bool fromSharedPile) = Origin(player, message.originZoneId);
        if (origin is null)
            return "not a shared pile or its own hand";
        if (!player.namedZones.TryGetValue(ZoneNames.Board, out RuntimeZone? board) || board.zoneId != message.destinationZoneId)
            return $"a card is played onto the player's own \"{ZoneNames.Board}\" only";

        RuntimeCard? card = origin.cards.FirstOrDefault(c => c.instanceId == message.cardInstanceId);
        Card? library = card is null ? null : server.Config.GetCard(card.cardId);
        if (card is null || library is null)
            return $"zone {origin.name} holds no such card";

        if (fromSharedPile)
        {
            if (pending.Any(p => p.Card == card))
                return "that card is already being played";
            if (TopOf(origin) != card)
                return $"only the top card of {origin.name} may be played";
        }

        if (fromWhalePile && !server.Whale.IsOpenFor(player))
            return "whale cards are played by the player of a round's first turn, at its start, one at a time";

        CardType? type = card.GetCardType(server.Config);
        if (type is not { moveAfterTriggeringEffect: true } && !board.CanAdd(card))
            return "its board is full";
        if (!solver.CanPay(player, card) || !CardCosts.CanPay(player, library.costs))
            return $"it cannot pay for card {card.cardId}";

        request = new PlayRequest(card, library, origin, board, fromWhalePile, fromSharedPile);
        return null;
    }

    /// <summary>The pile's top card as the clients see it: the first one not already being played.</summary>
    private RuntimeCard? TopOf(RuntimeZone pile)
    {
        foreach (RuntimeCard card in pile.cards)
        {
            if (!pending.Any(p => p.Card == card))
                return card;
        }

        return null;
    }

    /// <summary>The whale pile, a market pile, or the player's own "Hand" named by the zone definition id.</summary>
    private (RuntimeZone? zone, bool whale, bool shared) Origin(PlayerInfo player, int originZoneId)
    {
        GameZoneType? definition = server.Config.gameZones.FirstOrDefault(z => z.id == originZoneId);
        if (definition?.name is not { } name)
            return (null, false, false);
        if (name == ZoneNames.WhaleZone)
            return (gameState.sharedZone, true, true);
        if (definition.owner == ZoneOwner.Shared)
            return (gameState.sharedZones.GetValueOrDefault(name), false, true);
        if (name == ZoneNames.Hand)
            return (player.namedZones.GetValueOrDefault(name), false, false);
        return (null, false, false);
    }

    private IEnumerator MoveLater(EffectSolver solver, PendingPlay play)
    {
        yield return Wait.Seconds(SharedPlayDelaySeconds);
        if (pending.Remove(play))
            Move(solver, play);
    }

    private static void Move(EffectSolver solver, PendingPlay play)
    {
        RuntimeCard card = play.Card;
        if (!play.Origin.cards.Contains(card))
        {
            Log.Warn($"Card {card.cardId}#{card.instanceId} left {play.OriginName} before its play was carried out; the play is dropped.");
            return;
        }

        try
        {
            solver.MoveCard(play.PlayerNetId, card, play.OriginName, play.DestinationName, play.TargetInfo);
        }
        catch (Exception e)
        {
            Log.Error(e, $"Playing card {card.cardId}#{card.instanceId} failed");
        }
    }

    private readonly record struct PlayRequest(RuntimeCard Card, Card Library, RuntimeZone Origin, RuntimeZone Destination, bool FromWhalePile, bool FromSharedPile);

    /// <summary>A shared-pile play announced and waiting for its move.</summary>
    private sealed class PendingPlay(uint playerNetId, RuntimeCard card, RuntimeZone origin, string originName, string destinationName, int[]? targetInfo)
    {
        public uint PlayerNetId { get; } = playerNetId;

        public RuntimeCard Card { get; } = card;

        public RuntimeZone Origin { get; } = origin;

        public string OriginName { get; } = originName;

        public string DestinationName { get; } = destinationName;

        public int[]? TargetInfo { get; } = targetInfo;

        public RoutineHandle? Routine { get; set; }
    }
}
