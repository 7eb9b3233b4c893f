/*
 * Discards each HUD call, so code holding a SolverContext needs no null check on Hud; ForServer
 * leaves this default in place and ForClient falls back to it.
 */
namespace Tessary;

/// <summary>Shows nothing: a solver with no window.</summary>
public sealed class NullMatchHud : IMatchHud
{
    public static readonly NullMatchHud Instance = new();

    public void ToggleBuySellButton(bool toggle)
    {
    }

    public void OnMarketCard(Currency currency, ChartTrend trend)
    {
    }

    public void OnRugPull(Currency currency)
    {
    }

    public void OnStealEffect(Currency currency, float amount, uint playerNetId)
    {
    }
}
