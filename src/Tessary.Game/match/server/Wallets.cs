namespace Tessary;

/// <summary>Wallet changes the handlers make.</summary>
public static class Wallets
{
    /// <summary>Whether taking <paramref name="debit"/> off the balance changes it (a debit lost to float rounding would create money).</summary>
    public static bool DebitChanges(CurrencyBalance balance, float debit) => balance.baseBalance - debit != balance.baseBalance;

    /// <summary>Adds to the wallet's balance of the currency (through its setter), creating the entry when missing.</summary>
    public static void Credit(OrderedDictionary<Currency, CurrencyBalance> wallet, Currency currency, float amount)
    {
        if (wallet.TryGetValue(currency, out CurrencyBalance? balance))
            balance.baseBalance += amount;
        else
            wallet[currency] = new CurrencyBalance(currency, amount);
    }
}
