namespace Tessary;

/// <summary>
/// Ends the match on the authoritative side: every player's scoring wallet (cold in Advance games,
/// exchange in Basic games) is sold into USDC at the match's rates, each player's wallets are sent, and
/// then the end-of-game listeners run once. A client's copy does nothing: the server's notices follow.
/// </summary>
public class EndGameEffect : PlayerEffect
{
    public override void Resolve(GameState state, PlayerInfo player)
    {
        if (!MarketState.IsAuthoritative(state) || state.isGameEnded)
            return;
        foreach (PlayerInfo holder in state.players.ToList())
        {
            OrderedDictionary<Currency, CurrencyBalance> scoring = state.gameType == GameType.Advance
                ? holder.coldWalletBalances
                : holder.exchangeWalletBalances;
            foreach (CurrencyBalance balance in scoring.Values.Where(b => b.currency != Currency.USDC).ToList())
                MarketRates.ConvertToUsdc(state, holder, scoring, balance);
            state.effectSolver?.SendWalletsNow(holder);
        }

        state.RaiseEndGame();
    }
}
