namespace Tessary;

/// <summary>Takes the value from the player's exchange wallet, never below 0.</summary>
public class DeductBalanceEffect : PlayerEffect
{
    public Currency currency;
    public Value? valueChange;

    public override void Resolve(GameState state, PlayerInfo player)
    {
        if (MarketState.ExchangeBalance(player, currency, nameof(DeductBalanceEffect)) is { } balance)
            balance.baseBalance = Math.Max(0, balance.baseBalance - MarketState.Money(valueChange, state, player));
    }
}
