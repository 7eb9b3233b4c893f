namespace Tessary;

/// <summary>
/// The currency is worth nothing from now on: every player's holdings of it in both wallets go to 0, it
/// can no longer be traded and its chart leaves this side's market. The target player is not used.
/// </summary>
public class RugPullEffect : PlayerEffect
{
    public Currency currency;

    public override void Resolve(GameState state, PlayerInfo player)
    {
        SolverContext context = MarketState.Context(state);
        foreach (PlayerInfo holder in state.players.ToList())
        {
            if (holder.coldWalletBalances.TryGetValue(currency, out CurrencyBalance? cold))
                cold.baseBalance = 0;
            if (holder.exchangeWalletBalances.TryGetValue(currency, out CurrencyBalance? exchange))
                exchange.baseBalance = 0;
            if (MarketState.IsLocalReplicaPlayer(state, holder))
                context.Hud.OnRugPull(currency);
        }

        state.RemoveCurrency(currency);
        context.Market.OnRugPull(currency);
    }
}
