using Tessary.Engine.Diagnostics;

namespace Tessary;

/// <summary>
/// The market's part of the solver: on the authoritative side it sends the wallets that a resolution
/// changed, keeps the steals that cards granted, and keeps the trading lock of a player-only market card.
/// </summary>
public partial class EffectSolver
{
    private uint? tradingLockHolder;
    private int tradingLockTurn;

    /// <summary>Players whose wallets changed in the running resolution (authoritative side).</summary>
    public WalletChangeTracker WalletChanges { get; } = new();

    /// <summary>The steals the steal cards granted on this (authoritative) side, for the steal handler.</summary>
    public StealEntitlements Steals { get; } = new();

    /// <summary>
    /// Honours a steal request: true when the stealer holds a grant for that currency from this turn;
    /// <paramref name="allowed"/> is the amount capped at the grant. The grant is used up.
    /// </summary>
    public bool TryConsumeSteal(uint stealerNetId, Currency currency, float requestedAmount, out float allowed) =>
        Steals.TryConsume(stealerNetId, currency, requestedAmount, TurnCount, out allowed);

    /// <summary>For the rest of this turn only <paramref name="holderNetId"/> may trade (a player-only market card).</summary>
    public void LockTradingTo(uint holderNetId)
    {
        tradingLockHolder = holderNetId;
        tradingLockTurn = TurnCount;
    }

    /// <summary>
    /// Whether the player may convert into or out of <paramref name="currency"/> now: the player is in the
    /// match, the currency has not been rug-pulled, and no player-only market card of this turn reserved
    /// trading for someone else. The conversion handler asks it for both currencies of a request.
    /// </summary>
    public bool CanTrade(PlayerInfo player, Currency currency)
    {
        if (player is null || FindPlayer(player.netId) != player || !gameState.IsCurrencyActive(currency))
            return false;
        return tradingLockHolder is not { } holder || tradingLockTurn != TurnCount || holder == player.netId;
    }

    /// <summary>Sends the player's wallets now, ahead of the end of the resolution (authoritative side only).</summary>
    public void SendWalletsNow(PlayerInfo player)
    {
        if (Context.IsAuthoritative)
            WalletChanges.SendNow(player, Context.Sender);
    }

    partial void OnOutermostBegun()
    {
        if (!Context.IsAuthoritative)
            return;
        WalletChanges.Watch(gameState.players);
        WalletChanges.Forget();
    }

    partial void OnOutermostEnded()
    {
        if (!Context.IsAuthoritative || !WalletChanges.HasChanges)
            return;
        try
        {
            WalletChanges.Flush(gameState.players, Context.Sender);
        }
        catch (Exception e)
        {
            Log.Error(e, "Sending the changed wallets failed");
        }
    }
}
