using System.Collections;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scheduling;
using Tessary.Networking;

namespace Tessary;

/// <summary>
/// A steal a card granted: the target is warned at once, and 10 seconds later the amount (at most the
/// grant, at most the target's balance) moves to the stealer. One steal is pending per match; a later
/// request, whoever sends it, replaces the pending one.
/// </summary>
public class StealHandler : ServerHandler
{
    public const double StealDelaySeconds = 10.0;

    private readonly List<(NetConnection connection, StealMessage message)> early = [];
    private CancellationTokenSource? stealCts;
    private RoutineHandle? pendingSteal;
    private StealEntitlements? watched;

    public StealHandler(Server server)
        : base(server) => CancelPendingSteal();

    public override void RegisterNetworkHandlers() => server.Network?.RegisterHandler<StealMessage>(OnStealMessage, requireAuthentication: true);

    public override void UnregisterNetworkHandlers() => server.Network?.UnregisterHandler<StealMessage>();

    public override void CancelPending()
    {
        CancelPendingSteal();
        early.Clear();
        if (watched is not null)
            watched.Granted -= OnGranted;
        watched = null;
    }

    /// <summary>
    /// Grants end with their turn, and so do the requests that waited for one, except those of a player
    /// whose shared-pile play is still to be carried out: its grant comes with that play, in the next turn.
    /// </summary>
    public override void OnEndTurn() => early.RemoveAll(e => !HasPendingPlay(e.message.playerNetId.Value));

    public void OnStealMessage(NetConnection connection, StealMessage message)
    {
        PlayerInfo? stealer = server.OwnedPlayer(connection, message.playerNetId);
        PlayerInfo? target = server.FindPlayer(message.targetNetId.Value);
        if (stealer is null || target is null || target == stealer || !server.IsRunning || server.effectSolver is not { } solver)
        {
            Log.Warn($"Steal from connection {connection.ConnectionId} dropped: unknown or foreign player, no target, or the match is not running.");
            return;
        }

        if (!RequestChecks.IsCurrency(message.currency) || !RequestChecks.IsAmount(message.amount))
        {
            Log.Warn($"Steal of player {stealer.id} dropped: {message.amount} {message.currency} is not a valid request.");
            return;
        }

        if (!solver.TryConsumeSteal(stealer.netId, message.currency, message.amount, out float allowed))
        {
            HoldForGrant(solver, connection, message, stealer);
            return;
        }

        StartSteal(stealer.netId, target.netId, message.currency, allowed);
    }

    /// <summary>Warns the target and starts the delayed steal, when both players are still in the running match.</summary>
    private void StartSteal(uint stealerNetId, uint targetNetId, Currency currency, float allowed)
    {
        PlayerInfo? target = server.FindPlayer(targetNetId);
        if (!server.IsRunning || server.FindPlayer(stealerNetId) is null || target is null)
        {
            Log.Info($"The steal of player {stealerNetId} was dropped: a player left or the match ended before it started.");
            return;
        }

        server.SafeSendToClient(target, new StealTargetMessage
        {
            targetNetId = target.netId,
            stealingPlayerNetId = stealerNetId,
            currency = currency,
            amount = allowed,
        });
        CancelPendingSteal();
        stealCts = new CancellationTokenSource();
        pendingSteal = server.RunRoutine(TrySteal(stealerNetId, target.netId, currency, allowed, stealCts.Token));
    }

    /// <summary>
    /// The stealer's client can resolve its steal card before the server does (a shared-pile play moves
    /// on the server a little after the client's animation), so a request without a grant waits for one
    /// until the turn ends, or longer while the stealer's play is still to be carried out; one waiting
    /// request per stealer.
    /// </summary>
    private void HoldForGrant(EffectSolver solver, NetConnection connection, StealMessage message, PlayerInfo stealer)
    {
        if (server.gameState.currentPlayer != stealer && !HasPendingPlay(stealer.netId))
        {
            Log.Warn($"Steal of player {stealer.id} dropped: no card of this turn lets it steal {message.currency}.");
            return;
        }

        if (!ReferenceEquals(watched, solver.Steals))
        {
            if (watched is not null)
                watched.Granted -= OnGranted;
            watched = solver.Steals;
            watched.Granted += OnGranted;
        }

        early.RemoveAll(e => e.message.playerNetId.Value == message.playerNetId.Value);
        early.Add((connection, message));
        Log.Info($"Steal of player {stealer.id} waits for the card that grants it.");
    }

    private void OnGranted(StealEntitlement grant)
    {
        int index = early.FindIndex(e => e.message.playerNetId.Value == grant.StealerNetId && e.message.currency == grant.Currency);
        if (index < 0 || server.effectSolver is not { } solver)
            return;
        (_, StealMessage message) = early[index];
        early.RemoveAt(index);
        // Used up now, in the grant's own turn (a turn that starts before the next frame would expire it);
        // the steal itself starts once the solver's resolution that granted it is over.
        if (!solver.TryConsumeSteal(grant.StealerNetId, message.currency, message.amount, out float allowed))
            return;
        server.World.Post(() => StartSteal(grant.StealerNetId, message.targetNetId.Value, message.currency, allowed));
    }

    private bool HasPendingPlay(uint playerNetId) => server.handlers.OfType<PlayCardHandler>().Any(h => h.HasPendingPlayOf(playerNetId));

    /// <summary>Cancels the pending steal, if any.</summary>
    public void CancelPendingSteal()
    {
        stealCts?.Cancel();
        stealCts?.Dispose();
        stealCts = null;
        if (pendingSteal is not null)
            server.World.Routines.Stop(pendingSteal);
        pendingSteal = null;
    }

    /// <summary>The delayed steal: after the warning's 10 seconds, when both players are still there.</summary>
    private IEnumerator TrySteal(uint stealerNetId, uint targetNetId, Currency currency, float amount, CancellationToken cancellation)
    {
        yield return Wait.Seconds(StealDelaySeconds);
        if (cancellation.IsCancellationRequested || !server.IsRunning)
            yield break;
        pendingSteal = null;
        PlayerInfo? stealer = server.FindPlayer(stealerNetId);
        PlayerInfo? target = server.FindPlayer(targetNetId);
        if (stealer is null || target is null || !target.exchangeWalletBalances.TryGetValue(currency, out CurrencyBalance? balance))
            yield break;

        float taken = Math.Clamp(Math.Min(amount, balance.baseBalance), 0, Math.Max(0, balance.baseBalance));
        balance.baseBalance -= taken;
        Wallets.Credit(stealer.exchangeWalletBalances, currency, taken);
        Log.Info($"Player {stealer.id} stole {taken} {currency} from player {target.id}.");
        server.BroadcastWallets(stealer);
        server.BroadcastWallets(target);
    }
}
