namespace Tessary;

/// <summary>The price charts as the market effects move them; each move raises the chart's price event.</summary>
public interface IPriceMarket : IPriceSource
{
    /// <summary>Moves the currency's chart by <paramref name="rows"/> (negative moves it down).</summary>
    void AddPoint(Currency currency, int rows);

    void SubtractPoint(Currency currency, int rows);

    /// <summary>Moves every chart of an active currency up by <paramref name="rows"/>.</summary>
    void AllMarketUp(int rows, GameState state);

    void AllMarketDown(int rows, GameState state);

    /// <summary>The last change of the currency's price.</summary>
    float GetChange(Currency currency);

    /// <summary>The currency's chart is removed.</summary>
    void OnRugPull(Currency currency);
}
