namespace Tessary;

/// <summary>Wallet changes the handlers make.</summary>
public static class Wallets
{
    /// <summary>Adds to the wallet's balance of the currency (through its setter), creating the entry when missing.</summary>
    public static void Credit(OrderedDictionary<Currency, CurrencyBalance> wallet, Currency currency, float amount)
    {
        if (wallet.TryGetValue(currency, out CurrencyBalance? balance))
            balance.baseBalance += amount;
        else
            wallet[currency] = new CurrencyBalance(currency, amount);
    }
}
