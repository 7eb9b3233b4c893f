namespace Tessary;

/// <summary>Conversions between a balance and its wire form; modifiers do not travel.</summary>
public static class CurrencyBalanceExtensions
{
    public static CurrencyBalanceData ToData(this CurrencyBalance balance) => new(balance.currency, balance.baseBalance);

    public static CurrencyBalance FromData(this CurrencyBalanceData data) => new(data.currency, data.baseBalance);
}
