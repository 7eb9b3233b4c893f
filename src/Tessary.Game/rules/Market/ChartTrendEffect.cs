namespace Tessary;

/// <summary>
/// Moves a traded currency's chart up or down by the value's size, then opens trading in it: for
/// everyone, or only for the card's player, until the end of the turn. The authoritative side keeps
/// what is open for the conversion handler; a client's copy tells its HUD.
/// </summary>
public class ChartTrendEffect : PlayerEffect
{
    public Currency currency;
    public BuySellScope scope;
    public ChartTrend trend;
    public Value? valueChange;

    public override void Resolve(GameState state, PlayerInfo player)
    {
        if (!state.IsCurrencyActive(currency))
            return;
        long rows = MarketState.Rows(valueChange, state, player);
        int size = (int)Math.Min(Math.Abs(rows), int.MaxValue);
        int move = trend switch
        {
            ChartTrend.Up => size,
            ChartTrend.Down => -size,
            _ => 0,
        };
        SolverContext context = MarketState.Context(state);
        context.Market.AddPoint(currency, move);
        if (context.IsAuthoritative)
        {
            if (state.effectSolver is not { } solver)
                return;
            if (scope == BuySellScope.Everyone)
                solver.OpenTrading(currency, 0);
            else if (scope == BuySellScope.PlayerOnly)
                solver.OpenTrading(currency, player.netId);
            else
                solver.CloseTrading();
            return;
        }

        context.Hud.ToggleBuySellButton(false);
        if (scope == BuySellScope.Everyone || (scope == BuySellScope.PlayerOnly && MarketState.IsLocalReplicaPlayer(state, player)))
        {
            context.Hud.ToggleBuySellButton(true);
            context.Hud.OnMarketCard(currency, trend);
        }
    }
}
