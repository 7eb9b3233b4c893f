namespace Tessary;

/// <summary>
/// Sells exchange-wallet holdings into USDC at the match's rates: every holding, the one worth least or
/// the one worth most (the first in wallet order on a tie). USDC and empty balances are never sold.
/// </summary>
public class PaperHandsEffect : PlayerEffect
{
    public PaperHandsScope scope;

    public override void Resolve(GameState state, PlayerInfo player)
    {
        List<CurrencyBalance> candidates = [.. player.exchangeWalletBalances.Values.Where(b => b.currency != Currency.USDC && b.baseBalance > 0)];
        if (candidates.Count == 0)
            return;
        IEnumerable<CurrencyBalance> sold = scope switch
        {
            PaperHandsScope.All => candidates,
            PaperHandsScope.Low => [Pick(candidates, state, (worth, best) => worth < best)],
            PaperHandsScope.High => [Pick(candidates, state, (worth, best) => worth > best)],
            _ => [],
        };
        foreach (CurrencyBalance balance in sold.ToList())
            MarketRates.ConvertToUsdc(state, player, player.exchangeWalletBalances, balance);
    }

    /// <summary>The first candidate whose worth no later candidate beats.</summary>
    private static CurrencyBalance Pick(List<CurrencyBalance> candidates, GameState state, Func<float, float, bool> beats)
    {
        CurrencyBalance best = candidates[0];
        float bestWorth = Worth(best, state);
        foreach (CurrencyBalance candidate in candidates.Skip(1))
        {
            float worth = Worth(candidate, state);
            if (beats(worth, bestWorth))
                (best, bestWorth) = (candidate, worth);
        }

        return best;
    }

    private static float Worth(CurrencyBalance balance, GameState state) =>
        balance.baseBalance * MarketRates.GetMarketExchangeRate(balance.currency, Currency.USDC, state.exchangeRates);
}
