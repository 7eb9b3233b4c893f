namespace Tessary;

/// <summary>What the market effects tell the local player's match HUD.</summary>
public interface IMatchHud
{
    void ToggleBuySellButton(bool toggle);

    /// <summary>A market card opened trading in <paramref name="currency"/>.</summary>
    void OnMarketCard(Currency currency, ChartTrend trend);

    /// <summary>The currency is gone: its chart and profile entries leave the HUD.</summary>
    void OnRugPull(Currency currency);

    /// <summary>The local player may choose a victim to steal <paramref name="amount"/> of <paramref name="currency"/> from.</summary>
    void OnStealEffect(Currency currency, float amount, uint playerNetId);
}
