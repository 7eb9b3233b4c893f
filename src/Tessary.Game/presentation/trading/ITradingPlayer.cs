namespace Tessary;

/// <summary>
/// What the trading dialogs need of the person's player: its wallets and the three requests. The match
/// controller implements it; each request goes to the match server, whose answer updates the wallets.
/// </summary>
public interface ITradingPlayer
{
    PlayerInfo GetPlayerInfo();

    void BuyCurrency(Currency currency, float amount);

    void SellCurrency(Currency currency, float amount);

    void TransferCurrencyBetweenWallets(Currency currency, float amount, WalletTransferDirection direction);
}
