namespace Tessary;

/// <summary>A market with no charts: moves do nothing and every price is 1.</summary>
public sealed class NullPriceMarket : IPriceMarket
{
    public static readonly NullPriceMarket Instance = new();

    public float GetCurrentValue(Currency currency) => 1f;

    public void AddPoint(Currency currency, int rows)
    {
    }

    public void SubtractPoint(Currency currency, int rows)
    {
    }

    public void AllMarketUp(int rows, GameState state)
    {
    }

    public void AllMarketDown(int rows, GameState state)
    {
    }

    public float GetChange(Currency currency) => 0f;

    public void OnRugPull(Currency currency)
    {
    }
}
