namespace Tessary;

/// <summary>Credits the player's exchange wallet with <see cref="amount"/> of <see cref="currencyType"/>.</summary>
public class AddToExchangeWalletAction : GameAction
{
    public Currency currencyType;
    public int amount;

    public AddToExchangeWalletAction()
        : base("Add currency to exchange wallet")
    {
    }

    public override void Resolve(GameState state, PlayerInfo player) =>
        MarketState.Credit(state, player, player.exchangeWalletBalances, currencyType, amount);
}
