namespace Tessary;

/// <summary>
/// Puts a modifier of the value on the player's exchange balance for <see cref="duration"/> turns (0 for
/// good): a positive value raises the effective balance, a negative one lowers it. The base is untouched.
/// </summary>
public class DecreaseExchangeStatEffect : PlayerEffect
{
    public Currency currency;
    public Value? value;
    public int duration;

    public override void Resolve(GameState state, PlayerInfo player)
    {
        if (MarketState.ExchangeBalance(player, currency, nameof(DecreaseExchangeStatEffect)) is { } balance)
            balance.AddModifier(new Modifier(MarketState.Rows(value, state, player), duration));
    }
}
