namespace Tessary;

/// <summary>
/// The rate the market effects convert at. It differs from the conversion handler's rate for purchases
/// from USDC (this one gives 1 / p(to)), so the two keep different names.
/// </summary>
public static class MarketRates
{
    /// <summary>
    /// To USDC: p(from), or 1; between two other currencies: p(from) / p(to), or 1 unless both exist;
    /// from USDC: 1 / p(to), or 1. A price of 0 counts as missing where it would divide.
    /// </summary>
    public static float GetMarketExchangeRate(Currency from, Currency to, IReadOnlyDictionary<Currency, float> rates)
    {
        if (from == Currency.USDC)
            return rates.TryGetValue(to, out float p) && p != 0 ? 1 / p : 1;
        if (to == Currency.USDC)
            return rates.TryGetValue(from, out float p) ? p : 1;
        return rates.TryGetValue(from, out float pf) && rates.TryGetValue(to, out float pt) && pt != 0 ? pf / pt : 1;
    }

    /// <summary>Converts the balance into the wallet's USDC at the match's rate and empties it.</summary>
    public static void ConvertToUsdc(GameState state, PlayerInfo owner, OrderedDictionary<Currency, CurrencyBalance> wallet, CurrencyBalance balance)
    {
        float rate = GetMarketExchangeRate(balance.currency, Currency.USDC, state.exchangeRates);
        MarketState.Credit(state, owner, wallet, Currency.USDC, rate * balance.baseBalance);
        balance.baseBalance = 0;
    }
}
