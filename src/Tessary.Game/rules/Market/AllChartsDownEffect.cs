namespace Tessary;

/// <summary>Every chart of a traded currency falls by the value in rows.</summary>
public class AllChartsDownEffect : PlayerEffect
{
    public Value? valueChange;

    public override void Resolve(GameState state, PlayerInfo player) =>
        MarketState.Context(state).Market.AllMarketDown(MarketState.Rows(valueChange, state, player), state);
}
