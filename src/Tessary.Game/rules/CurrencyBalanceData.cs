namespace Tessary;

/// <summary>The wire and snapshot form of one wallet entry (modifiers are not carried).</summary>
public struct CurrencyBalanceData
{
    public Currency currency;
    public float baseBalance;

    public CurrencyBalanceData(Currency currency, float baseBalance)
    {
        this.currency = currency;
        this.baseBalance = baseBalance;
    }
}
