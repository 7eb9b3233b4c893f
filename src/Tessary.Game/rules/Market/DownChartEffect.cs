namespace Tessary;

/// <summary>The currency's chart falls by the value in rows.</summary>
public class DownChartEffect : PlayerEffect
{
    public Currency currency;
    public Value? valueChange;

    public override void Resolve(GameState state, PlayerInfo player) =>
        MarketState.Context(state).Market.SubtractPoint(currency, MarketState.Rows(valueChange, state, player));
}
