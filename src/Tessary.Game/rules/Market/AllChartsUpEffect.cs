namespace Tessary;

/// <summary>Every chart of a traded currency rises by the value in rows.</summary>
public class AllChartsUpEffect : PlayerEffect
{
    public Value? valueChange;

    public override void Resolve(GameState state, PlayerInfo player) =>
        MarketState.Context(state).Market.AllMarketUp(MarketState.Rows(valueChange, state, player), state);
}
