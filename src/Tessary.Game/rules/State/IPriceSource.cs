namespace Tessary;

/// <summary>The current chart price of a currency in USDC (the match's price charts implement it).</summary>
public interface IPriceSource
{
    float GetCurrentValue(Currency currency);
}
