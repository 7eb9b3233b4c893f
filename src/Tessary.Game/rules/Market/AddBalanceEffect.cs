namespace Tessary;

/// <summary>Credits the player's exchange wallet with the value, while the currency is still traded.</summary>
public class AddBalanceEffect : PlayerEffect
{
    public Currency currency;
    public Value? valueChange;

    public override void Resolve(GameState state, PlayerInfo player)
    {
        if (!state.IsCurrencyActive(currency))
            return;
        if (MarketState.ExchangeBalance(player, currency, nameof(AddBalanceEffect)) is { } balance)
            balance.baseBalance += MarketState.Money(valueChange, state, player);
    }
}
