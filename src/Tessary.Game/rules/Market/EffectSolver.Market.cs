using Tessary.Engine.Diagnostics;

namespace Tessary;

/// <summary>
/// The market's part of the solver: on the authoritative side it sends the wallets that a resolution
/// changed, keeps the steals that cards granted, and keeps the trading that a market card opened.
/// </summary>
public partial class EffectSolver
{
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

    /// <summary>
    /// The currency that a market card opened to trading during the current turn, or none. Only the
    /// authoritative side keeps it (a client's copy tells its HUD instead); the match server closes it
    /// at every turn's start and end.
    /// </summary>
    public Currency? TradingCurrency { get; private set; }

    /// <summary>The only player who may trade <see cref="TradingCurrency"/> (a player-only card), or 0 for everyone.</summary>
    public uint TradingHolderNetId { get; private set; }

    /// <summary>
    /// A market card opens <paramref name="currency"/> to trading for the rest of the turn: for everyone
    /// (<paramref name="holderNetId"/> 0) or for that player only. It replaces whatever an earlier card of
    /// the turn opened, as the players' trading controls do; each player's <see cref="PlayerInfo.canBuySell"/> follows.
    /// </summary>
    public void OpenTrading(Currency currency, uint holderNetId)
    {
        TradingCurrency = currency;
        TradingHolderNetId = holderNetId;
        foreach (PlayerInfo player in gameState.players)
            player.canBuySell = holderNetId == 0 || player.netId == holderNetId;
    }

    /// <summary>No trading outside the buy/sell phase until a market card opens it; nobody may trade now.</summary>
    public void CloseTrading()
    {
        TradingCurrency = null;
        TradingHolderNetId = 0;
        foreach (PlayerInfo player in gameState.players)
            player.canBuySell = false;
    }

    /// <summary>
    /// Whether the market card of this turn lets the player convert between <paramref name="from"/> and
    /// <paramref name="to"/>: one side is the opened currency, the other <c>USDC</c>.
    /// </summary>
    public bool IsTradingOpenTo(PlayerInfo player, Currency from, Currency to) =>
        player is not null
        && TradingCurrency is { } open
        && (TradingHolderNetId == 0 || TradingHolderNetId == player.netId)
        && ((from == open && to == Currency.USDC) || (from == Currency.USDC && to == open));

    /// <summary>
    /// Whether the player may convert into or out of <paramref name="currency"/> at all: the player is in
    /// the match and the currency has not been rug-pulled. The conversion handler asks it for both currencies.
    /// </summary>
    public bool CanTrade(PlayerInfo player, Currency currency) =>
        player is not null && FindPlayer(player.netId) == player && gameState.IsCurrencyActive(currency);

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
